namespace Orvane.Tanks;

/// <summary>
/// The health bar over a character: a fill that eases to the health, a lost-health trail that
/// shrinks away behind it, tick marks per 20 health, shown for a few seconds after each change.
/// </summary>
public class HpProcess : MonoBehaviour
{
    public const string Percent = "_Percent";
    public const string DamagesPercent = "_DamagesPercent";
    public const string Steps = "_Steps";

    public MeshRenderer? bgHp;
    public MeshRenderer? currentHpView;

    /// <summary>The trail quad drawn between the fill and the background.</summary>
    public MeshRenderer? damagesView;

    public bool alwayShow;

    /// <summary>Whether the bar is filled in the player's side colour.</summary>
    public bool friend;
    public float showTime = 3f;
    public float hieght = 1.2f;
    public double maxHealth = 100;
    public double currentHealth;
    public float healthStepsLength = 20f;
    public float damagesDecreaseRate = 10f;
    public TakeHit? takeHit;

    /// <summary>The bar's width in world units at full health.</summary>
    public float width = 0.9f;

    private double damages;
    private float percent = 1f, percentFrom = 1f, percentTo = 1f, percentTime = -1f;
    private bool shown;
    private Action<double, double>? onSet;
    private Action<double>? onBuff;

    // The show timer and the trail decay run in Update, so a hit allocates nothing.
    private float hideAt = -1f;
    private bool decaying;

    public double Damages
    {
        get => damages;
        set
        {
            if (value < 0) return;
            damages = value;
            SetFloat(DamagesPercent, maxHealth > 0 ? (float)(damages / maxHealth) : 0f);
            Layout();
        }
    }

    /// <summary>Fills the bar in its side's colour of the current palette.</summary>
    public void Recolour()
    {
        if (currentHpView?.sharedMaterial is { } m) m.color = TeamPalette.Health(friend);
    }

    public void Initialize(TakeHit takeHit)
    {
        this.takeHit = takeHit;
        Recolour();
        SetActive(alwayShow);
        maxHealth = takeHit.HPMax;
        currentHealth = takeHit.CurrentHp;
        Damages = 0;
        SetFloat(Steps, (float)(maxHealth / healthStepsLength));
        percent = percentTo = (float)(currentHealth / Math.Max(maxHealth, 1e-9));
        SetFloat(Percent, percent);
        if (bgHp is not null) bgHp.transform.localPosition = new Vector3(0, hieght, 0);
        onSet ??= Set;
        onBuff ??= OnBuffHp;
        takeHit.OnHpChanged += onSet;
        takeHit.CharacterData.onBuffHpChanged += onBuff;
        Layout();
    }

    public override void OnDestroy()
    {
        if (takeHit is null) return;
        if (onSet is not null) takeHit.OnHpChanged -= onSet;
        if (onBuff is not null && takeHit.character?.characterInfo?.CharacterData is { } data) data.onBuffHpChanged -= onBuff;
    }

    private bool Visible => BattleLink.IsVisiable(transform.position);

    public void Set(double currentHp, double hpmax)
    {
        if (!Visible && !alwayShow) return;
        float target = hpmax > 0 ? (float)(currentHp / hpmax) : 0f;
        if (!gameObject.activeInHierarchy)
        {
            percent = percentTo = target;
            SetFloat(Percent, percent);
            return;
        }
        if (!alwayShow && !shown)
        {
            SetActive(true);
            hideAt = Time.time + showTime;
        }
        percentFrom = percent;
        percentTo = target;
        percentTime = 0f;
        WakeUpdate();
        if (currentHealth == currentHp) return;
        Damages = currentHealth - currentHp;
        currentHealth = currentHp;
        // Off screen there is no trail to watch: it is dropped at once.
        decaying = currentHpView is not null && currentHpView.isVisible;
        if (!decaying) Damages = 0;
    }

    public void OnBuffHp(double value)
    {
        if (takeHit is null) return;
        maxHealth = takeHit.HPMax;
        SetFloat(Steps, (float)(maxHealth / healthStepsLength));
    }

    public void SetActive(bool value)
    {
        shown = value;
        if (bgHp is not null) bgHp.enabled = value;
        if (currentHpView is not null) currentHpView.enabled = value;
        if (damagesView is not null) damagesView.enabled = value;
    }

    public override void Update()
    {
        if (hideAt >= 0f && Time.time >= hideAt)
        {
            hideAt = -1f;
            SetActive(false);
        }
        if (decaying) DecreaseDamages();
        if (percentTime < 0f)
        {
            // Shown, eased and faded: off the frame until the next change of health.
            if (hideAt < 0f && !decaying) SleepUpdate();
            return;
        }
        percentTime += Time.deltaTime;
        percent = Mathf.Lerp(percentFrom, percentTo, percentTime / 0.1f);
        SetFloat(Percent, percent);
        if (percentTime >= 0.1f) percentTime = -1f;
        Layout();
    }

    /// <summary>The trail shrinks exponentially; a step that would go below zero is skipped, tiny trails end.</summary>
    private void DecreaseDamages()
    {
        if (Damages <= 0)
        {
            decaying = false;
            return;
        }
        double next = Damages - damagesDecreaseRate * Damages * Time.deltaTime;
        if (next >= 0) Damages = next;
        if (Damages < maxHealth * 0.002) Damages = 0;
    }

    private void SetFloat(string name, float value)
    {
        currentHpView?.sharedMaterial?.SetFloat(name, value);
    }

    /// <summary>Places the fill and the trail quads from the left edge of the background.</summary>
    private void Layout()
    {
        float left = -width * 0.5f;
        if (currentHpView is not null)
        {
            float w = Math.Max(percent, 0f) * width;
            currentHpView.transform.localScale = new Vector3(Math.Max(w, 1e-4f), 1, 1);
            currentHpView.transform.localPosition = new Vector3(left + w * 0.5f, hieght + 0.002f, 0);
        }
        if (damagesView is not null)
        {
            float trail = maxHealth > 0 ? (float)(damages / maxHealth) : 0f;
            float w = Math.Min(Math.Max(percent, 0f) + trail, 1f) * width;
            damagesView.transform.localScale = new Vector3(Math.Max(w, 1e-4f), 1, 1);
            damagesView.transform.localPosition = new Vector3(left + w * 0.5f, hieght + 0.001f, 0);
        }
    }
}
