namespace Orvane.Tanks;

/// <summary>The skill shop's list: every skill on sale, locked or not, in catalogue order.</summary>
public class SkillUIViews : View
{
    public override List<object>? GetData() => GameResource.Instance.SkillUpgradeResources.ConvertAll(static s => (object)s);
}
