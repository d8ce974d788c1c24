namespace Orvane.Engine;

/// <summary>Queries on the navigation surface that was built last.</summary>
public static class NavMesh
{
    /// <summary>The mask of every area (the surface has one area; masks are accepted for familiarity).</summary>
    public const int AllAreas = -1;

    internal static NavGrid? grid;
    internal static NavMeshSurface? surface;
    // A surface enabled but not built yet: built on first use, so its settings can be filled in after AddComponent.
    internal static NavMeshSurface? pending;

    /// <summary>The live grid, building a pending surface first.</summary>
    internal static NavGrid? Grid
    {
        get
        {
            if (pending is { } s)
            {
                pending = null;
                if (s.isActiveAndEnabled) s.BuildNavMesh();
            }
            return grid;
        }
    }

    /// <summary>Whether a surface has been built and is live.</summary>
    public static bool isBuilt => Grid is not null;

    /// <summary>
    /// The point of the walkable area nearest to <paramref name="sourcePosition"/>, measured in 3D
    /// (the surface lies at its object's height), if one lies within <paramref name="maxDistance"/>.
    /// </summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = default;
        var grid = Grid;
        if (grid is null || areaMask == 0 || !(maxDistance >= 0f)) return false;
        if (!grid.Sample(sourcePosition, maxDistance, out var p, out float d)) return false;
        hit = new NavMeshHit { position = p, normal = Vector3.UnitY, distance = d, mask = 1, hit = true };
        return true;
    }

    /// <summary>Computes a path between two points; false when there is no surface or the start is not on it.</summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        path.points.Clear();
        var grid = Grid;
        if (grid is null || areaMask == 0)
        {
            path.status = NavMeshPathStatus.PathInvalid;
            return false;
        }
        path.status = grid.FindPath(sourcePosition, targetPosition, path.points);
        return path.status != NavMeshPathStatus.PathInvalid;
    }

    internal static void Reset()
    {
        if (grid is not null) PhysicsWorld.RemoveListener(grid);
        grid = null;
        surface = null;
        pending = null;
    }
}
