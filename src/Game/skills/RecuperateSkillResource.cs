namespace Orvane.Tanks;

/// <summary>A one-shot heal: heals by <see cref="value"/> and leaves the skill list at once.</summary>
public sealed class RecuperateSkillResource : SkillResource
{
    public float value;

    /// <summary>The glow played on the holder.</summary>
    public Prefab? effect;

    public override SkillBase GetSkill() => new RecuperateSkill(this);
}
