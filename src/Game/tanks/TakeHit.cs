namespace Orvane.Tanks;

/// <summary>
/// The health of a character. Every weapon ends in <see cref="Take"/>: the damage is worked out from
/// both sides' stats, taken off, credited to the attacker, and at 0 the character dies and leaves the match.
/// </summary>
public class TakeHit : CharacterAction
{
    public Action<double, double>? OnHpChanged;
    public Action<bool, double>? OnTakeDamage;
    public Action? OnDied;
    public Action? OnRevived;

    /// <summary>Raised for every hit that lands: the attacker, the victim and the health it took off (never more than the victim had).</summary>
    public static Action<Character, Character, double>? HitLanded;

    public bool isImmortal;
    public ProtectedDouble currentHp;

    /// <summary>The damage records of the hits taken from attackers that still existed, oldest first (a run of hits by one record counts once); never cleared.</summary>
    public readonly List<Damage> damages = new();

    private CharacterData? subscribed;

    public bool IsImmortal => isImmortal;

    public double HPMax => CharacterData.hpmax.Value;

    public double CurrentHp
    {
        get => currentHp;
        set
        {
            currentHp = value;
            OnHpChanged?.Invoke(value, HPMax);
        }
    }

    public bool IsDie => currentHp <= 0;

    public Damage LastDamage => damages[^1];

    /// <summary>The root of the chain of whoever landed the last recorded hit (a drone's kill is its tank's).</summary>
    public Character? Killer => damages.Count == 0 ? null : CharacterExtention.GetMainSource(damages[^1].owner);

    public override void Initialize(Character character)
    {
        base.Initialize(character);
        CurrentHp = HPMax;
        if (subscribed is not null) subscribed.onBuffHpChanged -= OnBuffHpChanged;
        subscribed = CharacterData;
        subscribed.onBuffHpChanged += OnBuffHpChanged;
    }

    /// <summary>One hit: ignored while immortal or gone; otherwise the damage lands, is credited, and may kill.</summary>
    public void Take(Damage damage)
    {
        if (isImmortal || this == null || character == null || !Initialzed) return;
        // An attacker that is already gone still hits with its last stats; it is just not recorded.
        var attackerData = damage.owner?.characterInfo?.CharacterData;
        if (attackerData is null) return;
        var result = DamageCalculation.GetDamage(attackerData, CharacterData);
        // A gun hands the same record to each of its shots; a run of hits by one record is kept
        // once, so the history does not grow with every bullet (LastDamage and Killer are the same).
        if (damage.owner != null && (damages.Count == 0 || !ReferenceEquals(damages[^1], damage))) damages.Add(damage);
        OnTakeDamage?.Invoke(result.IsCrit, result.Damage);
        if (result.IsCrit) SoundManager.PlayEffect("hit/critical", transform.position);
        if (damage.owner != null) HitLanded?.Invoke(damage.owner, character, Math.Min(result.Damage, Math.Max(0, (double)currentHp)));
        CurrentHp = currentHp - result.Damage;
        damage.Attacked(character, currentHp <= 0);
        if (currentHp <= 0) Die();
    }

    /// <summary>Heals up to the maximum; at full health nothing happens and nothing is raised.</summary>
    public void Recuperate(double value)
    {
        if (currentHp < HPMax) CurrentHp = Math.Min(currentHp + value, HPMax);
    }

    public void Revive()
    {
        CurrentHp = HPMax;
        OnRevived?.Invoke();
    }

    /// <summary>Dies at once without a damage record.</summary>
    public void AutoDestroy()
    {
        CurrentHp = 0;
        Die();
    }

    public void SetImmortal(bool value) => isImmortal = value;

    /// <summary>Lowering the maximum below the health trims the health; raising it does not heal.</summary>
    public void OnBuffHpChanged(double value)
    {
        if (currentHp > HPMax) CurrentHp = HPMax;
    }

    private void Die()
    {
        OnDied?.Invoke();
        BattleLink.RemoveCharacter(character!);
    }

    public override void OnDestroy()
    {
        if (subscribed is not null) subscribed.onBuffHpChanged -= OnBuffHpChanged;
    }
}
