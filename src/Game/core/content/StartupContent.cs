namespace Orvane.Tanks;

/// <summary>
/// Reads at start-up the content files the game would otherwise read only when it first needs them
/// (the ads at the first ad, the themes at the first board, the planet and the daily calendar at the first home screen), so
/// that a broken file stops the start with its error rather than a match halfway through.
/// </summary>
public static class StartupContent
{
    /// <summary>Throws the <see cref="ContentException"/> of the first of those files that cannot be used.</summary>
    public static void ReadTheRest()
    {
        _ = AdsResource.instance;
        _ = ThemeResource.Instance;
        _ = PlanetSettings.FromContent();
        _ = DailyRewards.FromContent();
    }
}
