namespace Orvane.Engine;

/// <summary>What a ray struck: the point, the surface normal there, the distance along the ray and the collider.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider collider;

    public readonly Transform transform => collider.transform;

    public readonly Rigidbody? rigidbody => collider.attachedRigidbody;

    public readonly GameObject gameObject => collider.gameObject;
}
