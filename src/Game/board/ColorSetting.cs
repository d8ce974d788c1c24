using System.Text.Json.Serialization;

namespace Orvane.Tanks;

/// <summary>A named colour of a theme, used to colour the home planet ("OceanColor", "GrassColor" …).</summary>
public sealed class ColorSetting
{
    public string name = "";
    [JsonConverter(typeof(HtmlColorConverter))]
    public Color color = Color.white;

    public ColorSetting()
    {
    }

    public ColorSetting(string name, Color color)
    {
        this.name = name;
        this.color = color;
    }
}
