namespace Orvane.Engine.Raylib;

/// <summary>
/// The ground drawn by the frame's clear. A board's ground is one flat lit quad of one colour that
/// fills the view, and under a software rasteriser shading it cost as much as everything standing
/// on it (most of the screen is ground). The battle camera is orthographic, so the ground's depth
/// changes evenly across the screen; the frame's depths are tilted by the same amount (for each pixel
/// a constant, so what is in front of what does not change) until the ground lies at one depth, and
/// the clear then fills colour and depth with the ground's own values: the ground is in the picture
/// before anything is drawn, and costs nothing more.
/// </summary>
internal sealed class GroundClear
{
    /// <summary>How much farther the ground is cleared than it lies, so what touches it still wins, as when it was drawn first.</summary>
    private const float DepthBias = 2e-6f;

    /// <summary>The ground found this frame, or null.</summary>
    public MeshRenderer? ground { get; private set; }

    /// <summary>The projection with the depths tilted so the ground lies at <see cref="depth"/>.</summary>
    public Matrix4x4 projection { get; private set; }

    /// <summary>The window depth (0 near, 1 far) to clear to.</summary>
    public float depth { get; private set; }

    /// <summary>The ground's lit colour, as its pixels would have been.</summary>
    public RColor colour { get; private set; }

    /// <summary>
    /// Under fog, whether part of the ground must still be drawn (where the fog ever lifted), and
    /// the ground's model stretched to cover just that part (<see cref="FindUnderFog"/>).
    /// </summary>
    public bool drawPart { get; private set; }

    public Matrix4x4 partModel { get; private set; }

    /// <summary>
    /// Looks among <paramref name="candidates"/> (this frame's small opaque meshes) for a ground that
    /// fills the view of <paramref name="cam"/>, seen through <paramref name="view"/> and
    /// <paramref name="proj"/>. True when one is found; its values are then set.
    /// </summary>
    public bool Find(List<MeshRenderer> candidates, Camera cam, in Matrix4x4 view, in Matrix4x4 proj, Vector3 sunDirection, Color sunColour, Color ambient)
    {
        ground = null;
        drawPart = false;
        if (!cam.orthographic) return false;
        var viewProj = view * proj;
        if (!Matrix4x4.Invert(viewProj, out var toWorld)) return false;
        var forward = cam.transform.forward;
        if (MathF.Abs(forward.Y) < 1e-3f) return false;
        for (int i = 0; i < candidates.Count; i++)
        {
            var mr = candidates[i];
            if (!IsGround(mr, out var tint)) continue;
            var b = mr.bounds;
            float y = b.center.Y;
            if (!FillsView(toWorld, forward, y, b)) continue;
            if (!Tilt(viewProj, proj, y, out var tilted, out float d)) continue;
            ground = mr;
            projection = tilted;
            depth = Math.Clamp(d + DepthBias, 0f, 1f);
            colour = Lit(tint, mr.sharedMaterial?.unlit ?? false, sunDirection, sunColour, ambient);
            return true;
        }
        return false;
    }

    /// <summary>Whether the renderer is as wide as a board (only that is worth the checks) and a plain flat quad.</summary>
    private static bool IsGround(MeshRenderer mr, out (int r, int g, int b) tint)
    {
        tint = default;
        var size = mr.bounds.size;
        return size.X >= 4f && size.Z >= 4f && size.Y <= 1e-4f && IsFlatQuad(mr, out tint);
    }

    /// <summary>
    /// Whether the renderer is a plain lit quad lying flat with its corners on its bounds, facing up,
    /// in one colour; <paramref name="tint"/> is that colour times the material's, as the moving batch
    /// bakes it (in bytes).
    /// </summary>
    private static bool IsFlatQuad(MeshRenderer mr, out (int r, int g, int b) tint)
    {
        tint = default;
        var mesh = mr.mesh;
        var m = mr.sharedMaterial;
        if (mesh is null || mesh.vertexCount != 4 || mesh.triangles.Length != 6) return false;
        if (m is not null && (m.transparent || m.mainTexture is not null || m.flashAmount > 0f)) return false;
        var v = mesh.vertices;
        var n = mesh.normals;
        var c = mesh.colors;
        var model = mr.transform.localToWorldMatrix;
        var b = mr.bounds;
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(v[i], model);
            bool cornerX = MathF.Abs(p.X - b.min.X) < 1e-3f || MathF.Abs(p.X - b.max.X) < 1e-3f;
            bool cornerZ = MathF.Abs(p.Z - b.min.Z) < 1e-3f || MathF.Abs(p.Z - b.max.Z) < 1e-3f;
            if (!cornerX || !cornerZ) return false;
            if (i < n.Length && Vector3.TransformNormal(n[i], model).Y <= 0f) return false;
            if (i > 0 && c.Length == 4 && c[i] != c[0]) return false;
        }
        var vc = c.Length == 4 ? c[0] : Color.white;
        var mc = m?.color ?? Color.white;
        tint = (Bake(vc.r, mc.r), Bake(vc.g, mc.g), Bake(vc.b, mc.b));
        return true;
    }

    /// <summary>
    /// Under <paramref name="fog"/>, whose colour is the clear colour: looks among
    /// <paramref name="candidates"/> for a ground on the fog's map, and the part of it the fog ever
    /// lifted from (with a cell to spare beyond what its sampling reaches). The rest of the ground
    /// is full fog, the colour of whatever shows when it is not drawn: what lies under it there is
    /// fogged in full as well, and where nothing does the clear shows. True when one is found.
    /// </summary>
    public bool FindUnderFog(List<MeshRenderer> candidates, FogOfWarTeam fog)
    {
        ground = null;
        drawPart = false;
        var map = new Bounds(fog.mapMin + new Vector3(fog.mapExtent.X, 0f, fog.mapExtent.Y) * 0.5f, new Vector3(fog.mapExtent.X, 0f, fog.mapExtent.Y));
        for (int i = 0; i < candidates.Count; i++)
        {
            var mr = candidates[i];
            var b = mr.bounds;
            if (!IsGround(mr, out _)) continue;
            // Beyond the map the fog has a strength of its own: all of the ground must be on it.
            if (b.min.X < map.min.X || b.min.Z < map.min.Z || b.max.X > map.max.X || b.max.Z > map.max.Z) continue;
            var n = mr.mesh!.normals;
            if (n.Length < 1 || n[0].Y <= 0f) continue;
            ground = mr;
            float spare = fog.mapExtent.X / Math.Max(1, fog.mapResolutionX);
            if (fog.TryGetLitArea(out var litMin, out var litMax)
                && Overlap(b, litMin - new Vector3(spare, 0f, spare), litMax + new Vector3(spare, 0f, spare)) is { } part)
            {
                drawPart = true;
                partModel = Cover(mr.mesh.bounds, part, b.center.Y);
            }
            return true;
        }
        return false;
    }

    /// <summary>The part of the ground's rectangle within the lit area, or null when they do not meet.</summary>
    private static Bounds? Overlap(in Bounds ground, Vector3 litMin, Vector3 litMax)
    {
        float x0 = MathF.Max(ground.min.X, litMin.X), x1 = MathF.Min(ground.max.X, litMax.X);
        float z0 = MathF.Max(ground.min.Z, litMin.Z), z1 = MathF.Min(ground.max.Z, litMax.Z);
        if (x1 <= x0 || z1 <= z0) return null;
        return new Bounds(new Vector3((x0 + x1) * 0.5f, ground.center.Y, (z0 + z1) * 0.5f), new Vector3(x1 - x0, 0f, z1 - z0));
    }

    /// <summary>The model that lays a flat quad of local bounds <paramref name="local"/> over <paramref name="part"/> at height <paramref name="y"/>.</summary>
    internal static Matrix4x4 Cover(in Bounds local, in Bounds part, float y)
    {
        float sx = part.size.X / MathF.Max(local.size.X, 1e-6f), sz = part.size.Z / MathF.Max(local.size.Z, 1e-6f);
        return Matrix4x4.CreateTranslation(-local.center)
            * Matrix4x4.CreateScale(sx, 1f, sz)
            * Matrix4x4.CreateTranslation(part.center.X, y, part.center.Z);
    }

    private static int Bake(float vertex, float material) => (Color.ToByte(vertex) * Color.ToByte(material) + 127) / 255;

    /// <summary>Whether the ground's rectangle holds every point of the plane at <paramref name="y"/> the view sees.</summary>
    internal static bool FillsView(in Matrix4x4 toWorld, Vector3 forward, float y, in Bounds b)
    {
        for (int k = 0; k < 4; k++)
        {
            var ndc = new Vector4(k % 2 == 0 ? -1f : 1f, k < 2 ? -1f : 1f, 0f, 1f);
            var w = Vector4.Transform(ndc, toWorld);
            var p = new Vector3(w.X, w.Y, w.Z) / w.W;
            float t = (y - p.Y) / forward.Y;
            var hit = p + forward * t;
            if (hit.X < b.min.X || hit.X > b.max.X || hit.Z < b.min.Z || hit.Z > b.max.Z) return false;
        }
        return true;
    }

    /// <summary>
    /// The projection whose depth takes a share of the screen's x and y so that the plane at
    /// <paramref name="y"/> has one depth everywhere, and that depth (0 near, 1 far).
    /// </summary>
    internal static bool Tilt(in Matrix4x4 viewProj, in Matrix4x4 proj, float y, out Matrix4x4 tilted, out float depth)
    {
        tilted = proj;
        depth = 0f;
        // A point (x, y, z) of the plane lands at ndc = o + x·ax + z·az.
        var o = Vector4.Transform(new Vector4(0f, y, 0f, 1f), viewProj);
        var ax = Vector4.Transform(new Vector4(1f, 0f, 0f, 0f), viewProj);
        var az = Vector4.Transform(new Vector4(0f, 0f, 1f, 0f), viewProj);
        // Choose a, b with ax.Z + a·ax.X + b·ax.Y = 0 and the same for az.
        float det = ax.X * az.Y - ax.Y * az.X;
        if (MathF.Abs(det) < 1e-12f) return false;
        float a = (-ax.Z * az.Y + az.Z * ax.Y) / det;
        float b = (-az.Z * ax.X + ax.Z * az.X) / det;
        // The tilt moves a pixel's depth by at most `reach` either way; it is also pushed back by
        // that much, so nothing comes nearer than it was (nothing is cut by the near plane).
        float reach = MathF.Abs(a) + MathF.Abs(b);
        float z = o.Z + a * o.X + b * o.Y + reach;
        if (reach > 0.25f || z <= -1f || z >= 0.99f) return false;
        var shear = Matrix4x4.Identity;
        shear.M13 = a;
        shear.M23 = b;
        shear.M43 = reach;
        tilted = proj * shear;
        depth = (z + 1f) * 0.5f;
        return true;
    }

    /// <summary>The ground's colour as the lit shader gives it: flat, facing straight up.</summary>
    private static RColor Lit((int r, int g, int b) tint, bool unlit, Vector3 sunDirection, Color sun, Color ambient)
    {
        var l = Vector3.Normalize(sunDirection);
        float facing = -l.Y;
        float light = MathF.Max(facing, 0f) + MathF.Max(facing * 0.5f + 0.5f, 0f) * 0.18f;
        float k(float amb, float lc) => unlit ? 1f : amb + lc * light;
        return new RColor(
            Unorm(tint.r / 255f * k(ambient.r, sun.r)),
            Unorm(tint.g / 255f * k(ambient.g, sun.g)),
            Unorm(tint.b / 255f * k(ambient.b, sun.b)),
            (byte)255);
    }

    private static byte Unorm(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
