namespace Orvane.Tanks;

/// <summary>
/// The colours that tell the player's side from the enemies: the ring under each unit and the fill
/// of its health bar. The usual palette pairs blue rings with red and green bars with red; the
/// colour-safe one (a setting) pairs blue with orange throughout, which stay apart for the common
/// colour-vision deficiencies, where red and green read alike.
/// </summary>
public static class TeamPalette
{
    public static readonly Color FriendRing = Color.FromBytes(60, 190, 255);
    public static readonly Color FoeRing = Color.FromBytes(255, 64, 56);
    public static readonly Color FriendHealth = Color.FromBytes(80, 220, 90);
    public static readonly Color FoeHealth = Color.FromBytes(235, 70, 60);

    public static readonly Color SafeFriend = Color.FromBytes(40, 140, 255);
    public static readonly Color SafeFoe = Color.FromBytes(255, 150, 20);

    public static Color Ring(bool friend) => DisplaySettings.ColorSafe ? (friend ? SafeFriend : SafeFoe) : friend ? FriendRing : FoeRing;

    public static Color Health(bool friend) => DisplaySettings.ColorSafe ? (friend ? SafeFriend : SafeFoe) : friend ? FriendHealth : FoeHealth;

    /// <summary>Repaints every ring and health bar in play, after the palette setting changed.</summary>
    public static void RefreshAll()
    {
        foreach (var ring in Object.FindObjectsOfType<TeamRing>()) ring.Refresh();
        foreach (var bar in Object.FindObjectsOfType<HpProcess>()) bar.Recolour();
    }
}
