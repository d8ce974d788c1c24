namespace Orvane.Tanks;

/// <summary>A damage boost of <see cref="ratio"/> (as a percentage) for <see cref="duration"/> seconds, every <see cref="loopTime"/> seconds after that.</summary>
public class BuffAttackWithTimeSkillResource : ObjectSkillResource
{
    public float loopTime = 10f;
    public float duration = 5f;
    public float ratio = 1f;
}
