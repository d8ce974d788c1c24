/*
 * Shows one tank's figures in a menu and animates its bars. Enabling the view draws the current
 * player's tank, and from then until it is disabled two dispatcher events carrying a tank redraw
 * it. Each redraw scans the catalogue again for the scale of every bar, so changed tank data
 * counts from the next redraw on.
 */
using System.Globalization;
using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>
/// The picked tank's six stats, as figures and as bars measured against the strongest tank of the
/// catalogue (which fills 1 ÷ <see cref="ratio"/> of a bar, leaving room above it). The bars slide
/// to a new tank's values.
/// </summary>
public class CharacterStatsView : MonoBehaviour
{
    public Image? damageProcess, healthProcess, defenseProcess, moveSpeedProcess, attackSpeedProcess, attackRangeProcess;
    public Text? damage, health, defense, moveSpeed, attackSpeed, attackRange;

    /// <summary>The shown tank's name, over its figures.</summary>
    public Text? tankName;

    public float ratio = 1.2f;
    public float time = 0.4f;

    private static List<CharacterResource> Catalogue => TanksResource.Instance.characterResources;

    /// <summary>
    /// Starts from 0, so an empty catalogue yields 0, which Slide turns into an empty bar. With a
    /// best value of 100 and a ratio of 1.2 the scale is 120, and the strongest tank fills 100 /
    /// 120, about 0.83.
    /// </summary>
    private float Highest(Func<CharacterData, CharacterStat> stat)
    {
        float best = 0f;
        foreach (var r in Catalogue) best = MathF.Max(best, (float)stat(r.characterData).Value);
        return best * ratio;
    }

    public float DamageMax => Highest(static d => d.damage);
    public float HealthMax => Highest(static d => d.hpmax);
    public float DefenseMax => Highest(static d => d.armor);
    public float MoveSpeedMax => Highest(static d => d.moveSpeed);
    public float AttackRangeMax => Highest(static d => d.attackRange);

    /// <summary>The highest shot rate of the catalogue (the shortest interval between shots), with the headroom.</summary>
    public float AttackSpeedMax
    {
        get
        {
            float lowest = float.MaxValue;
            foreach (var r in Catalogue) lowest = MathF.Min(lowest, (float)r.characterData.attackSpeed.Value);
            // An interval of zero or less anywhere in the catalogue makes the scale 0, which
            // empties this bar for all tanks. A shortest interval of 0.5 s gives 2 shots a second,
            // times 1.2 = 2.4.
            return Catalogue.Count == 0 || lowest <= 0f ? 0f : 1f / lowest * ratio;
        }
    }

    public override void OnEnable()
    {
        if (Catalogue.Count > 0) Show(TanksResource.Instance.CurrentPlayer);
        EventDispatcher.Instance.AddListener(EventKey.USE_CHARACTER, OnTank);
        EventDispatcher.Instance.AddListener(EventKey.CHARACTER_SELECTED, OnTank);
    }

    public override void OnDisable()
    {
        EventDispatcher.Instance.RemoveListener(EventKey.USE_CHARACTER, OnTank);
        EventDispatcher.Instance.RemoveListener(EventKey.CHARACTER_SELECTED, OnTank);
    }

    private void OnTank(object? data)
    {
        // Any other payload, null included, leaves the shown tank in place.
        if (data is CharacterResource tank) Show(tank);
    }

    public void Show(CharacterResource tank)
    {
        if (tankName != null) tankName.text = tank.name.ToUpperInvariant();
        var d = tank.characterData;
        Put(damage, damageProcess, d.damage.Value, DamageMax);
        Put(health, healthProcess, d.hpmax.Value, HealthMax);
        Put(defense, defenseProcess, d.armor.Value, DefenseMax);
        Put(moveSpeed, moveSpeedProcess, d.moveSpeed.Value, MoveSpeedMax);
        Put(attackRange, attackRangeProcess, d.attackRange.Value, AttackRangeMax);
        float interval = (float)d.attackSpeed.Value;
        float rate = interval > 0f ? 1f / interval : 0f;
        // Midpoints round to the even digit, so 1.25 shots a second reads "1.2"; the invariant
        // culture keeps the decimal point on every system.
        if (attackSpeed != null) attackSpeed.text = Math.Round(rate, 1, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
        Slide(attackSpeedProcess, rate, AttackSpeedMax);
    }

    private void Put(Text? label, Image? bar, double value, float max)
    {
        if (label != null) label.text = ProtectedDouble.Format(value);
        Slide(bar, (float)value, max);
    }

    private void Slide(Image? bar, float value, float max)
    {
        if (bar == null) return;
        float to = max > 0f ? value / max : 0f;
        // Ends the bar's running slide first; otherwise two tweens would write the same fill when
        // tanks are switched quickly. It relies on SetTarget below naming the same bar.
        Tweens.Kill(bar);
        Tweens.To(() => bar.fillAmount, v => bar.fillAmount = v, to, time).SetTarget(bar);
    }
}
