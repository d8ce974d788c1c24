namespace Orvane.Tanks;

/// <summary>
/// Every skill asset of the game, and the pools drawn from: the skills matches may offer
/// (unlocked ones) and those the shop can sell (cost above 0). Registered under "SkillCatalogue".
/// </summary>
public sealed class SkillCatalogue
{
    public const string PATH = "SkillCatalogue";

    private static readonly SkillCatalogue Empty = new();

    /// <summary>Every skill the pick-ups can offer, in content order (the tanks' own guns are not among them).</summary>
    public List<SkillResource> skillResources = new();

    /// <summary>Every skill asset, including the guns.</summary>
    public List<SkillResource> allSkills = new();

    public static SkillCatalogue Instance => Resources.Contains(PATH) ? Resources.Load<SkillCatalogue>(PATH) ?? Empty : Empty;

    /// <summary>The unlocked skills, in order: what matches offer.</summary>
    public List<SkillResource> SkillResources
    {
        get
        {
            var list = new List<SkillResource>();
            foreach (var s in skillResources)
                if (s.Unlocked) list.Add(s);
            return list;
        }
    }

    /// <summary>The skills the shop can sell.</summary>
    public List<SkillResource> SkillUpgradeResources
    {
        get
        {
            var list = new List<SkillResource>();
            foreach (var s in skillResources)
                if (s.cost > 0) list.Add(s);
            return list;
        }
    }

    public SkillResource? Get(string id)
    {
        foreach (var s in allSkills)
            if (s.id == id) return s;
        return null;
    }
}
