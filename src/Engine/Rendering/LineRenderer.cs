/*
 * Keeps the line's points in an array that may be longer than the line, with a separate count
 * marking how many are live. Setting the count makes room, then the setters fill the slots and the
 * readers check indices against the count. The bounds are rebuilt from the world points on each
 * read, so they follow the transform when points are local.
 */
namespace Orvane.Engine;

/// <summary>
/// A strip through a list of points (lasers, aim lines), drawn as a flat ribbon facing the camera,
/// its width and colour blended from start to end.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] points = new Vector3[2];
    private int count;

    public bool useWorldSpace { get; set; } = true;

    public bool loop { get; set; }

    public float startWidth { get; set; } = 0.1f;

    public float endWidth { get; set; } = 0.1f;

    public Color startColor { get; set; } = Color.white;

    public Color endColor { get; set; } = Color.white;

    public float widthMultiplier
    {
        get => startWidth;
        set
        {
            startWidth = value;
            endWidth = value;
        }
    }

    public int positionCount
    {
        get => count;
        set
        {
            value = Math.Max(0, value);
            // Growth at least doubles the array, so adding points one by one rarely reallocates: 2
            // slots become 4 for a third point.
            if (value > points.Length) Array.Resize(ref points, Math.Max(value, points.Length * 2));
            // Slots past the old count can still hold points from a longer line, since shrinking
            // leaves them in place.
            for (int i = count; i < value; i++) points[i] = Vector3.Zero;
            count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        // The unsigned cast turns a negative index into a huge one, so one comparison rejects both
        // ends.
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), $"line has {count} points");
        points[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), $"line has {count} points");
        return points[index];
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        // Sets the count first so the array has room for the copy.
        positionCount = positions.Length;
        positions.CopyTo(points);
    }

    /// <summary>The point in world space (carried by the transform unless <see cref="useWorldSpace"/>).</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return useWorldSpace ? p : transform.TransformPoint(p);
    }

    public override Bounds bounds
    {
        get
        {
            if (count == 0) return new Bounds(transform.position, Vector3.Zero);
            var b = new Bounds(GetWorldPosition(0), Vector3.Zero);
            for (int i = 1; i < count; i++) b.Encapsulate(GetWorldPosition(i));
            // Half the wider end's width goes on each side, the ribbon's reach from its centre
            // line.
            b.Expand(MathF.Max(startWidth, endWidth));
            return b;
        }
    }
}
