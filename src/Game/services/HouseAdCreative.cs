namespace Orvane.Tanks;

/// <summary>One sponsored break the desktop ad player can show: a headline, a line of copy and an accent colour.</summary>
public sealed class HouseAdCreative
{
    public string id { get; set; } = "";
    public string title { get; set; } = "";
    public string text { get; set; } = "";

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public string accent { get; set; } = "#FFFFFF";
}
