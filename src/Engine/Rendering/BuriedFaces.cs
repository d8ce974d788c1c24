namespace Orvane.Engine;

/// <summary>
/// Finds the faces of a model's boxes that no one can see because other boxes of the same model
/// cover them whole: a face inside another box, a face pressed against another box's face from
/// outside, or a face lying on another box's face of the same colour that is itself kept. Only
/// boxes turned the same way are compared, and a face is dropped only when every part of it is
/// covered, so the model looks the same without them.
/// </summary>
internal static class BuriedFaces
{
    private const float Eps = 1e-4f;

    /// <summary>A box in the frame of the boxes it is compared with.</summary>
    public readonly record struct Box(Matrix4x4 frame, Vector3 center, Vector3 half, Color top, Color sides, Color bottom);

    /// <summary>Marks in <paramref name="hidden"/> (six a box: top, bottom, −z, +z, −x, +x) the faces no one can see.</summary>
    public static void Find(IReadOnlyList<Box> boxes, bool[] hidden)
    {
        var rects = new List<(float u0, float v0, float u1, float v1)>();
        for (int i = 0; i < boxes.Count; i++)
        {
            var a = boxes[i];
            if (!Usable(a) || !Matrix4x4.Invert(a.frame, out var toA)) continue;
            for (int f = 0; f < 6; f++)
            {
                var (axis, sign) = Face(f);
                float plane = Get(a.center, axis) + sign * Get(a.half, axis);
                var colour = ColourOf(a, f);
                int ua = (axis + 1) % 3, va = (axis + 2) % 3;
                float fu0 = Get(a.center, ua) - Get(a.half, ua), fu1 = Get(a.center, ua) + Get(a.half, ua);
                float fv0 = Get(a.center, va) - Get(a.half, va), fv1 = Get(a.center, va) + Get(a.half, va);
                rects.Clear();
                for (int j = 0; j < boxes.Count; j++)
                {
                    var b = boxes[j];
                    if (j == i || !Usable(b) || !SameTurn(a.frame, b.frame)) continue;
                    // The other box in this box's frame: same turn, so only its centre moves.
                    var c = b.center + Vector3.TransformNormal(b.frame.Translation - a.frame.Translation, toA);
                    float lo = Get(c, axis) - Get(b.half, axis), hi = Get(c, axis) + Get(b.half, axis);
                    bool covers;
                    if (plane > lo + Eps && plane < hi - Eps) covers = true;
                    else if (MathF.Abs(plane - lo) <= Eps) covers = sign > 0 || Kept(hidden, j, FaceOf(axis, -1), ColourOf(b, FaceOf(axis, -1)), colour);
                    else if (MathF.Abs(plane - hi) <= Eps) covers = sign < 0 || Kept(hidden, j, FaceOf(axis, 1), ColourOf(b, FaceOf(axis, 1)), colour);
                    else covers = false;
                    if (!covers) continue;
                    float u0 = MathF.Max(fu0, Get(c, ua) - Get(b.half, ua)), u1 = MathF.Min(fu1, Get(c, ua) + Get(b.half, ua));
                    float v0 = MathF.Max(fv0, Get(c, va) - Get(b.half, va)), v1 = MathF.Min(fv1, Get(c, va) + Get(b.half, va));
                    if (u1 - u0 > Eps && v1 - v0 > Eps) rects.Add((u0, v0, u1, v1));
                }
                if (rects.Count > 0 && Covered(fu0, fv0, fu1, fv1, rects)) hidden[i * 6 + f] = true;
            }
        }
    }

    /// <summary>
    /// Whether another box's face on the same plane, facing the same way, hides this one: only a face
    /// still kept does (two such faces never drop each other), and only of the same colour.
    /// </summary>
    private static bool Kept(bool[] hidden, int box, int face, Color theirs, Color ours) => !hidden[box * 6 + face] && theirs == ours;

    private static bool Usable(in Box b) => b.half.X > Eps && b.half.Y > Eps && b.half.Z > Eps;

    private static bool SameTurn(in Matrix4x4 a, in Matrix4x4 b)
        => Near(a.M11, b.M11) && Near(a.M12, b.M12) && Near(a.M13, b.M13)
        && Near(a.M21, b.M21) && Near(a.M22, b.M22) && Near(a.M23, b.M23)
        && Near(a.M31, b.M31) && Near(a.M32, b.M32) && Near(a.M33, b.M33);

    private static bool Near(float a, float b) => MathF.Abs(a - b) <= 1e-5f;

    /// <summary>Whether the rectangles leave no part of the face's rectangle open.</summary>
    private static bool Covered(float u0, float v0, float u1, float v1, List<(float u0, float v0, float u1, float v1)> rects)
    {
        var us = new List<float> { u0, u1 };
        var vs = new List<float> { v0, v1 };
        foreach (var r in rects)
        {
            if (r.u0 > u0 && r.u0 < u1) us.Add(r.u0);
            if (r.u1 > u0 && r.u1 < u1) us.Add(r.u1);
            if (r.v0 > v0 && r.v0 < v1) vs.Add(r.v0);
            if (r.v1 > v0 && r.v1 < v1) vs.Add(r.v1);
        }
        us.Sort();
        vs.Sort();
        for (int x = 0; x + 1 < us.Count; x++)
        {
            if (us[x + 1] - us[x] <= Eps) continue;
            float cu = (us[x] + us[x + 1]) * 0.5f;
            for (int y = 0; y + 1 < vs.Count; y++)
            {
                if (vs[y + 1] - vs[y] <= Eps) continue;
                float cv = (vs[y] + vs[y + 1]) * 0.5f;
                bool inside = false;
                foreach (var r in rects)
                    if (cu >= r.u0 && cu <= r.u1 && cv >= r.v0 && cv <= r.v1)
                    {
                        inside = true;
                        break;
                    }
                if (!inside) return false;
            }
        }
        return true;
    }

    /// <summary>The axis (0 x, 1 y, 2 z) and side of a box's face, in the order the box adds them.</summary>
    private static (int axis, int sign) Face(int f) => f switch
    {
        0 => (1, 1),
        1 => (1, -1),
        2 => (2, -1),
        3 => (2, 1),
        4 => (0, -1),
        _ => (0, 1),
    };

    private static int FaceOf(int axis, int sign) => axis switch
    {
        1 => sign > 0 ? 0 : 1,
        2 => sign > 0 ? 3 : 2,
        _ => sign > 0 ? 5 : 4,
    };

    private static Color ColourOf(in Box b, int f) => f == 0 ? b.top : f == 1 ? b.bottom : b.sides;

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
