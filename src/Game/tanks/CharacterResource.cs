using Orvane.Common;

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
        get => IPlayerPrefs.GetBool(UNLOCKED_KEY) || cost == 0;
        set => IPlayerPrefs.SetBool(UNLOCKED_KEY, value);
    }

    /// <summary>This is the tank in use.</summary>
    public bool Used => IPlayerPrefs.GetString(USED_KEY, "") == name;

    /// <summary>Marks the tank owned, announces it, and puts it in use.</summary>
    public void Unlock()
    {
        Unlocked = true;
        EventDispatcher.Instance.Dispatch(EventKey.UNLOCK_CHARACTER, this);
        Use();
    }

    /// <summary>Puts the tank in use and announces it.</summary>
    public void Use()
    {
        IPlayerPrefs.SetString(USED_KEY, name);
        EventDispatcher.Instance.Dispatch(EventKey.USE_CHARACTER, this);
    }

    public override string ToString() => name;
}
