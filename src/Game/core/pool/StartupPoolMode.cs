namespace Orvane.Tanks;

/// <summary>When a pool component creates its startup pools.</summary>
public enum StartupPoolMode
{
    Awake = 0,
    Start = 1,
    CallManually = 2,
}
