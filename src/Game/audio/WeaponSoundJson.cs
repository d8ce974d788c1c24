namespace Orvane.Tanks;

/// <summary>Which effect lists a projectile plays in sounds.json: at launch and at impact (empty: none).</summary>
public sealed class WeaponSoundJson
{
    public string shot = "";
    public string impact = "";
}
