namespace Orvane.Engine;

public enum NavMeshPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    PathComplete = 0,
    /// <summary>The destination cannot be reached; the path ends at the nearest reachable point.</summary>
    PathPartial = 1,
    /// <summary>No path (no surface, or the start is off it).</summary>
    PathInvalid = 2,
}
