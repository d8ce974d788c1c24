using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>
/// A skill defined once and applied many times: each gain manufactures a fresh runtime skill
/// (<see cref="GetSkill"/>). Unlocked when free or once bought or won.
/// </summary>
public abstract class SkillResource
{
    public string id = "";
    public string name = "";

    /// <summary>The id of the icon the icon painter draws for this skill.</summary>
    public string iconId = "";

    /// <summary>What the skill does, in one line with its figures (the skill choice shows it).</summary>
    public string description = "";

    /// <summary>Price in gems in the shop; 0 means unlocked from the start.</summary>
    public double cost;

    /// <summary>Strength rating: the AI compares sums of it and the player's pick-up offer can cap it.</summary>
    public int powerPoint;

    /// <summary>A character holding this many copies is no longer offered it by the random pick-up.</summary>
    public int duplicatedCount = 3;

    /// <summary>Prerequisites: every listed skill must already be held before this one is offered.</summary>
    public List<SkillResource> dependents = new();

    public string UNLOCKED_KEY
    {
        get
        {
            // Every skill draw reads the locks of the whole catalogue; build each key once per id.
            if (!ReferenceEquals(unlockedKeyId, id))
            {
                unlockedKey = "UNLOCKED_SKILL_" + id;
                unlockedKeyId = id;
            }
            return unlockedKey!;
        }
    }

    private string? unlockedKey, unlockedKeyId;

    public bool Unlocked => IPlayerPrefs.GetBool(UNLOCKED_KEY) || cost == 0;

    /// <summary>Stores the unlock, announces it and reports it (the shop calls it).</summary>
    public void Unlock()
    {
        IPlayerPrefs.SetBool(UNLOCKED_KEY, true);
        EventDispatcher.Instance.Dispatch(EventKey.UNLOCK_SKILL, this);
        Analytics.SkillUnlock(id);
    }

    /// <summary>True when every prerequisite is among <paramref name="skillResources"/>.</summary>
    public bool Active(List<SkillResource> skillResources)
    {
        foreach (var d in dependents)
            if (!skillResources.Contains(d)) return false;
        return true;
    }

    public abstract SkillBase GetSkill();

    public override string ToString() => id;
}
