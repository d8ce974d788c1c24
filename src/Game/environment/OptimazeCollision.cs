using System.Collections;

namespace Orvane.Tanks;

/// <summary>
/// Lets go of its collider 3 s after its trigger met the outer wall: a piece pushed against the
/// board's edge costs nothing there. No piece of this game lives long enough at the edge to use it yet.
/// </summary>
public class OptimazeCollision : MonoBehaviour
{
    public const float Delay = 3f;

    private bool pending;

    public override void OnTriggerEnter(Collider other)
    {
        if (pending || !other.CompareTag("Limit")) return;
        pending = true;
        StartCoroutine(DisableLater());
    }

    private IEnumerator DisableLater()
    {
        yield return new WaitForSeconds(Delay);
        if (GetComponent<Collider>() is { } own) own.enabled = false;
    }
}
