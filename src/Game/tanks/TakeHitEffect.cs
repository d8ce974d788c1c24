/*
 * Turns a drop in health, reported through TakeHit.OnHpChanged, into a short ramp of flashAmount
 * on the collected renderers. The handler only arms the flash and wakes Update, which advances the
 * ramp and goes back to sleep once flashTime is negative. canTrigger holds off a second flash
 * until EndFlash resets it.
 */
namespace Orvane.Tanks;

/// <summary>The white flash of a hit: the body's materials ramp to white over 0.05 s, then snap back.</summary>
public class TakeHitEffect : CharacterAction
{
    private const float FlashTime = 0.05f;

    public TakeHit? takeHit;
    public readonly List<MeshRenderer> meshRenderers = new();
    public double currentHp;
    public bool canTrigger;

    private readonly List<Transform> scratch = new();
    private Action<double, double>? onHpChanged;
    private float flashTime = -1f;

    public override void OnEnable()
    {
        takeHit ??= GetComponent<TakeHit>();
        onHpChanged ??= OnHpChanged;
        if (takeHit is not null) takeHit.OnHpChanged += onHpChanged;
        canTrigger = true;
    }

    public override void OnDisable()
    {
        if (takeHit is not null && onHpChanged is not null) takeHit.OnHpChanged -= onHpChanged;
        // Ends a running flash here, or the materials would keep a partly white flashAmount while
        // the component is disabled.
        if (flashTime >= 0f) EndFlash();
    }

    public virtual bool IsVisiable => BattleLink.IsVisiable(transform.position);

    private void OnHpChanged(double hp, double hpMax)
    {
        if (meshRenderers.Count == 0 && character != null) Collect();
        // currentHp is the health of the previous event, so 100 to 80 flashes while a heal from 80
        // to 90 does not.
        if (IsVisiable && canTrigger && hp < currentHp)
        {
            canTrigger = false;
            flashTime = 0f;
            WakeUpdate();
        }
        currentHp = hp;
    }

    private void Collect()
    {
        // The object's own renderer is taken without the flash property check; the loop skips this
        // transform so it is not added twice.
        if (GetComponent<MeshRenderer>() is { } own) meshRenderers.Add(own);
        scratch.Clear();
        Extension.Searcher(scratch, transform);
        foreach (var t in scratch)
        {
            if (!t.gameObject.activeInHierarchy || t == transform) continue;
            if (t.GetComponent<MeshRenderer>() is { } r && r.material.HasProperty(Material.FlashAmountProperty)) meshRenderers.Add(r);
        }
        scratch.Clear();
    }

    public override void Update()
    {
        if (flashTime < 0f)
        {
            // Between hits there is nothing to do: off the frame until the next flash.
            SleepUpdate();
            return;
        }
        flashTime += Time.deltaTime;
        float k = Mathf.Clamp01(flashTime / FlashTime);
        foreach (var r in meshRenderers)
            if (r != null) r.material.flashAmount = k;
        if (k >= 1f) EndFlash();
    }

    private void EndFlash()
    {
        foreach (var r in meshRenderers)
            if (r != null) r.material.flashAmount = 0f;
        flashTime = -1f;
        canTrigger = true;
    }
}
