namespace Orvane.Engine;

/// <summary>A point found on the navigation surface.</summary>
public struct NavMeshHit
{
    public Vector3 position;
    public Vector3 normal;
    public float distance;
    public int mask;
    public bool hit;
}
