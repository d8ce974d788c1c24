/*
 * Stores a centre and half size, and derives size and the two corners from them on each read.
 * Corner edits and both Encapsulate overloads go through SetMinMax, which rewrites both fields
 * together. Containment and overlap tests compare corners, so touching counts as inside.
 */
namespace Orvane.Engine;

/// <summary>An axis-aligned box given by its centre and half size.</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public Vector3 size
    {
        readonly get => extents * 2f;
        set => extents = value * 0.5f;
    }

    public Vector3 min
    {
        readonly get => center - extents;
        // Moves one corner and keeps the opposite one, so both centre and extents change.
        set => SetMinMax(value, max);
    }

    public Vector3 max
    {
        readonly get => center + extents;
        set => SetMinMax(min, value);
    }

    public void SetMinMax(Vector3 min, Vector3 max)
    {
        // Expects min at or below max on each axis; nothing here sorts them. The extents come
        // first because the centre is built from them: 2 to 6 gives extent 2, centre 4.
        extents = (max - min) * 0.5f;
        center = min + extents;
    }

    /// <summary>
    /// A default box already contains the origin, so start from a box at the first point.
    /// </summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    public void Encapsulate(Bounds b)
    {
        SetMinMax(Vector3.Min(min, b.min), Vector3.Max(max, b.max));
    }

    /// <summary>
    /// The amount is added to the full size: 1 moves each side out by 0.5.
    /// </summary>
    public void Expand(float amount) => extents += new Vector3(amount * 0.5f);

    public readonly bool Contains(Vector3 p)
    {
        var a = min;
        var b = max;
        return p.X >= a.X && p.X <= b.X && p.Y >= a.Y && p.Y <= b.Y && p.Z >= a.Z && p.Z <= b.Z;
    }

    public readonly bool Intersects(Bounds o)
    {
        var a = min;
        var b = max;
        var oa = o.min;
        var ob = o.max;
        return a.X <= ob.X && b.X >= oa.X && a.Y <= ob.Y && b.Y >= oa.Y && a.Z <= ob.Z && b.Z >= oa.Z;
    }

    public readonly Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, min, max);

    /// <summary>The world box around this box carried by <paramref name="m"/> (rotation, scale and translation).</summary>
    public readonly Bounds Transformed(in Matrix4x4 m)
    {
        var c = Vector3.Transform(center, m);
        // Absolute values add up each local axis's reach, whatever its sign; a unit-extent cube
        // turned 45° about y reaches about 1.414 along x and z.
        var e = new Vector3(
            MathF.Abs(m.M11) * extents.X + MathF.Abs(m.M21) * extents.Y + MathF.Abs(m.M31) * extents.Z,
            MathF.Abs(m.M12) * extents.X + MathF.Abs(m.M22) * extents.Y + MathF.Abs(m.M32) * extents.Z,
            MathF.Abs(m.M13) * extents.X + MathF.Abs(m.M23) * extents.Y + MathF.Abs(m.M33) * extents.Z);
        return new Bounds { center = c, extents = e };
    }

    public readonly bool Equals(Bounds o) => center == o.center && extents == o.extents;
    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override readonly int GetHashCode() => HashCode.Combine(center, extents);
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);
    public override readonly string ToString() => $"Bounds(center {center}, extents {extents})";
}
