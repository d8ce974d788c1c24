namespace Orvane.Tanks;

/// <summary>Asks the player to rate the game; "Rate" opens the game's store page.</summary>
public class RateMePopup : MonoFrame
{
    /// <summary>The store's page prefix; the game's package identifier follows it.</summary>
    public static string StorePrefix { get; set; } = "https://play.google.com/store/apps/details?id=";

    public static string PackageIdentifier { get; set; } = "com.orvane.tanks";

    public static string StoreUrl => StorePrefix + Uri.EscapeDataString(PackageIdentifier);

    public void Rate()
    {
        Application.OpenURL(StoreUrl);
        OnCloseButtonClicked();
    }
}
