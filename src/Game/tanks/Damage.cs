namespace Orvane.Tanks;

/// <summary>What every attack hands to the victim's <see cref="TakeHit.Take"/>: whose stats power it and whether it pushes.</summary>
public sealed class Damage
{
    public Action? OnAttacked;
    public Character? owner;

    /// <summary>Whether the hit knocks the victim back; projectiles copy their own switch into it.</summary>
    public bool hasEffect;

    public Damage(Character? owner, Action? onAttacked)
    {
        this.owner = owner;
        OnAttacked = onAttacked;
    }

    public void SetHasEffect(bool value) => hasEffect = value;

    /// <summary>
    /// Called by the victim after its health went down: credits the attacker, one step up the
    /// source chain (a drone's hit is credited to the tank that launched it).
    /// </summary>
    public void Attacked(Character character, bool isDie)
    {
        if (owner is not null)
        {
            var credited = owner.source != owner ? owner.source : owner;
            if (credited != null) credited.SetTarget(character, isDie);
        }
        OnAttacked?.Invoke();
    }
}
