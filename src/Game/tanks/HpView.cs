/*
 * Hooks into the unit's health changes while enabled and, once the unit is initialised, builds its
 * bar from the prefab as a child. A health change near the player starts a short shake, which
 * Update plays out and then puts the bar back at its rest offset. The canTrigger flag links the
 * two: a hit clears it and the end of the shake sets it again.
 */
using System.Collections;

namespace Orvane.Tanks;

/// <summary>Puts the health bar over its character and shakes it on every change of health near the player.</summary>
public class HpView : MonoBehaviour
{
    private const float ShakeTime = 0.1f;
    private const float ShakeStrength = 0.1f;

    public GameObject? hpView;
    public TakeHit? takeHit;
    public HpProcess? hpProcess;
    public Prefab? hpPrefab;
    public float offsetY;
    public bool canTrigger;

    private Action<double, double>? onTakeHit;
    private float shake = -1f;
    private uint seed = 0x2545F491u;

    public override void OnEnable()
    {
        takeHit = GetComponent<TakeHit>();
        onTakeHit ??= OnTakeHit;
        if (takeHit is not null) takeHit.OnHpChanged += onTakeHit;
    }

    /// <summary>
    /// Update cannot finish a shake while disabled, so the bar is put back here and the trigger
    /// re-armed; otherwise a unit disabled mid-shake would ignore later hits.
    /// </summary>
    public override void OnDisable()
    {
        if (takeHit is not null && onTakeHit is not null) takeHit.OnHpChanged -= onTakeHit;
        if (hpView != null) hpView.transform.localPosition = new Vector3(0, offsetY, 0);
        shake = -1f;
        canTrigger = hpView != null;
    }

    public override void Start() => StartCoroutine(CreateBar());

    private IEnumerator CreateBar()
    {
        while (takeHit is null || !takeHit.Initialzed) yield return null;
        if (hpView != null || hpPrefab is null) yield break;
        hpView = Instantiate(hpPrefab, transform);
        hpView.transform.localPosition = new Vector3(0, offsetY, 0);
        // The bar reads left to right on screen, however its object is turned.
        hpView.transform.rotation = Quaternion.Identity;
        hpProcess = hpView.GetComponent<HpProcess>();
        hpProcess?.Initialize(takeHit);
        canTrigger = true;
    }

    /// <summary>
    /// Hits that land during a shake are ignored rather than restarting it.
    /// </summary>
    public void OnTakeHit(double currentHp, double hpMax)
    {
        if (!BattleLink.IsVisiable(transform.position) || hpView == null || !canTrigger) return;
        canTrigger = false;
        shake = 0f;
        WakeUpdate();
    }

    public override void Update()
    {
        if (shake < 0f || hpView == null)
        {
            // Still until the next hit shakes the bar.
            SleepUpdate();
            return;
        }
        shake += Time.deltaTime;
        float fade = 1f - Mathf.Clamp01(shake / ShakeTime);
        if (fade <= 0f)
        {
            hpView.transform.localPosition = new Vector3(0, offsetY, 0);
            shake = -1f;
            canTrigger = true;
            return;
        }
        hpView.transform.localPosition = new Vector3(Jitter() * ShakeStrength * fade, offsetY, Jitter() * ShakeStrength * fade);
    }

    /// <summary>
    /// A xorshift step on a non-zero seed; the low 16 bits map to -1 to 1, so 0 gives -1 and 65535
    /// gives 1.
    /// </summary>
    private float Jitter()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed & 0xFFFF) / 32767.5f - 1f;
    }
}
