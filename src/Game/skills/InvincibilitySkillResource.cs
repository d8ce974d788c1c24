namespace Orvane.Tanks;

/// <summary>Periodic invincibility: immune for <see cref="timeLife"/> seconds, then a pause of <see cref="duration"/> seconds.</summary>
public class InvincibilitySkillResource : ObjectSkillResource
{
    public float duration = 10f;
    public float timeLife = 2f;
}
