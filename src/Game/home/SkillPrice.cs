namespace Orvane.Tanks;

/// <summary>What one blind skill costs in the shop, in gems.</summary>
public static class SkillPrice
{
    public static int Gems => GameResource.Instance.randomSkillUnlockCost;
}
