namespace Orvane.Tanks;

/// <summary>
/// A tank's feeler for the board's outer wall: a trigger a little larger than the hull, on a child
/// of the tank so that bullets, blasts and pick-ups still meet the hull alone. When it touches a
/// collider tagged "Limit" it tells the tank's own components, as if the tank itself had touched
/// it: a computer tank that drives into the boundary gives up and wanders.
/// </summary>
public sealed class BoundaryTrigger : MonoBehaviour
{
    public const string LimitTag = "Limit";

    private readonly List<MonoBehaviour> listeners = new();

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(LimitTag) || transform.parent is not { } tank) return;
        tank.GetComponents(listeners);
        foreach (var listener in listeners)
            if (listener.isActiveAndEnabled) listener.OnTriggerEnter(other);
        listeners.Clear();
    }
}
