namespace Orvane.Tanks;

/// <summary>Heals <see cref="hp"/> on every kill by the holder or by anything it brought into play.</summary>
public class BloodthirstSkillResource : ObjectSkillResource
{
    public int hp = 20;
}
