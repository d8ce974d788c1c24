using System.Collections;

namespace Orvane.Tanks;

/// <summary>Keeps an object at the size it was made at for <see cref="timeDelay"/> seconds, then sets it to <see cref="endScale"/> (a drop that pops to full size).</summary>
public class FixSizeBakeNavMesh : MonoBehaviour
{
    public float endScale = 1f;
    public float timeDelay = 0.2f;

    public override void Start() => StartCoroutine(Grow());

    private IEnumerator Grow()
    {
        yield return new WaitForSeconds(timeDelay);
        transform.localScale = new Vector3(endScale, endScale, endScale);
    }
}
