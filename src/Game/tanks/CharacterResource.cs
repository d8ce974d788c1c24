namespace Orvane.Tanks;

/// <summary>The design-time definition of one tank or tower type: model, projectile, price, default skills and base stats.</summary>
public sealed class CharacterResource
{
    public const string USED_KEY = "USED_CHARCTER";

    public CharacterResource(string name, CharacterData characterData)
    {
        this.name = name;
        this.characterData = characterData;
    }

    /// <summary>Unique name of the tank type; part of its store key.</summary>
    public string name;

    /// <summary>Price in coins; 0 means owned from the start.</summary>
    public double cost;

    /// <summary>The visual model instantiated under the character.</summary>
    public Prefab? model;

    /// <summary>The projectile this tank's gun fires.</summary>
    public Prefab? bulletPrefab;

    /// <summary>Skills the tank starts every match with (its gun first).</summary>
    public List<SkillResource> skillResourceDefaults = new();

    public CharacterData characterData;

    public string UNLOCKED_KEY => "UNLOCKED_" + name;

    /// <summary>Owned: bought, won, or free.</summary>
    public bool Unlocked
    {
        get => PlayerPrefs.GetInt(UNLOCKED_KEY, 0) == 1 || cost == 0;
        set => PlayerPrefs.SetInt(UNLOCKED_KEY, value ? 1 : 0);
    }

    /// <summary>This is the tank in use.</summary>
    public bool Used => PlayerPrefs.GetString(USED_KEY, "") == name;

    /// <summary>Marks the tank owned, announces it, and puts it in use.</summary>
    public void Unlock()
    {
        Unlocked = true;
        Use();
    }

    /// <summary>Puts the tank in use and announces it.</summary>
    public void Use()
    {
        PlayerPrefs.SetString(USED_KEY, name);
    }

    public override string ToString() => name;
}
