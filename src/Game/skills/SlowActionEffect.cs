namespace Orvane.Tanks;

/// <summary>Halves the bearer's movement speed from <see cref="Execute"/> until <see cref="Stop"/>; several slows multiply.</summary>
public sealed class SlowActionEffect : ActionEffect
{
    public const double Ratio = -0.5;

    public StatModifier? statModifier;

    public SlowActionEffect() : base(null, null) { }

    public override void Execute(Character source, ActionEffectManager actionEffectManager)
    {
        base.Execute(source, actionEffectManager);
        statModifier = new StatModifier(Ratio, StatModType.PercentMult);
        actionEffectManager.CharacterData.BuffMoveSpeed(statModifier);
    }

    /// <summary>Lifts the slow; a second stop finds nothing left to lift.</summary>
    public override void Stop()
    {
        if (statModifier is null || actionEffectManager == null) return;
        actionEffectManager.CharacterData.RemoveMoveSpeed(statModifier);
        statModifier = null;
    }
}
