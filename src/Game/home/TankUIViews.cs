namespace Orvane.Tanks;

/// <summary>The garage grid: one item per tank of the catalogue, in catalogue order.</summary>
public class TankUIViews : View
{
    public override List<object>? GetData() => TanksResource.Instance.characterResources.ConvertAll(static r => (object)r);
}
