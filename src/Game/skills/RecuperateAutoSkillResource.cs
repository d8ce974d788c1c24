namespace Orvane.Tanks;

/// <summary>Regeneration: <see cref="hp"/> health every <see cref="duration"/> seconds.</summary>
public class RecuperateAutoSkillResource : ObjectSkillResource
{
    public int hp = 5;
    public float duration = 1f;
}
