namespace Orvane.Tanks;

/// <summary>The kinds of companion a tank can have; upgrades reach every companion of one kind.</summary>
public enum TeammateType
{
    Drone = 0,
    Mine = 1,
}
