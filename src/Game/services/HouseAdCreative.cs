namespace Orvane.Tanks;

/// <summary>One sponsored break the desktop ad player can show: a headline, a line of copy and an accent colour.</summary>
public sealed class HouseAdCreative
{
    public string id = "";
    public string title = "";
    public string text = "";

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public string accent = "#FFFFFF";
}
