namespace Orvane.Tanks;

/// <summary>The refusals the garage and the skill shop show, word for word.</summary>
public static class GarageMessages
{
    public const string NotEnoughGold = "Not enough gold!";
    public const string NotEnoughGem = "Not enough gem!";
    public const string AdsNotLoad = "Ads not load!";

    /// <summary>The placement of the ad that gives a tank away.</summary>
    public const string RandomTankFree = "random_tank_free";

    /// <summary>A tank's price as the spending call takes it.</summary>
    public static int Price(CharacterResource tank) => (int)tank.cost;
}
