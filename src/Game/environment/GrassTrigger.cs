namespace Orvane.Tanks;

/// <summary>
/// Grass that shakes when something drives or flies through it. A shake runs to its end before
/// the grass can be set shaking again, and only blades on screen shake.
/// </summary>
public class GrassTrigger : MonoBehaviour
{
    /// <summary>The blades: every renderer below the grass, collected before its first frame.</summary>
    public List<MeshRenderer> grass = new();
    public float time = 1f;
    public float strength = 10f;
    public bool canTrigger;

    private int shaking;
    private Action? shakeDone;

    public override void Start()
    {
        grass.Clear();
        foreach (var t in transform.AllChilds())
            if (t != transform && t.GetComponent<MeshRenderer>() is { } r) grass.Add(r);
        canTrigger = true;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!canTrigger || !BattleLink.IsVisiable(transform.position)) return;
        canTrigger = false;
        shakeDone ??= OnShakeDone;
        foreach (var r in grass)
        {
            if (!r.isVisible) continue;
            shaking++;
            r.transform.ShakeRotation(time, strength, 10, 90f, true).OnComplete(shakeDone);
        }
        // No blade on screen, nothing shakes: the grass stays ready instead of waiting for a shake that never ends.
        if (shaking == 0) canTrigger = true;
    }

    private void OnShakeDone()
    {
        if (--shaking <= 0)
        {
            shaking = 0;
            canTrigger = true;
        }
    }
}
