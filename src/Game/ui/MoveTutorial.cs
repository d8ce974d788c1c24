namespace Orvane.Tanks;

/// <summary>
/// The tutorial's driving goal: when the player's tank drives onto it, it waits a moment, shrinks
/// away and deactivates itself, which tells the tutorial the goal is reached.
/// </summary>
public class MoveTutorial : MonoBehaviour
{
    public const float Delay = 0.5f;
    public const float ShrinkTime = 0.2f;

    private bool reached;

    public override void OnTriggerEnter(Collider other)
    {
        if (reached || !other.CompareTag("Player")) return;
        reached = true;
        transform.TweenScale(Vector3.Zero, ShrinkTime).SetEase(Ease.InBack).SetDelay(Delay).SetTarget(gameObject)
            .OnComplete(() => gameObject.SetActive(false));
    }
}
