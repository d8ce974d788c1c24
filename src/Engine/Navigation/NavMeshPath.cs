namespace Orvane.Engine;

/// <summary>A computed route: its corners from the start to the end, and whether it is complete.</summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector3> points = new();

    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>The corners, start first (a new array).</summary>
    public Vector3[] corners => points.ToArray();

    public int cornerCount => points.Count;

    public Vector3 GetCorner(int index) => points[index];

    /// <summary>Copies as many corners as fit; returns how many were copied.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        int n = Math.Min(results.Length, points.Count);
        for (int i = 0; i < n; i++) results[i] = points[i];
        return n;
    }

    /// <summary>Length of the route along its corners.</summary>
    public float length
    {
        get
        {
            float l = 0f;
            for (int i = 1; i < points.Count; i++) l += Vector3.Distance(points[i - 1], points[i]);
            return l;
        }
    }

    public void ClearCorners()
    {
        points.Clear();
        status = NavMeshPathStatus.PathInvalid;
    }
}
