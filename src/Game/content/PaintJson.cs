namespace Orvane.Tanks;

/// <summary>One paint: an id and the pattern and colours its texture is drawn from.</summary>
public sealed class PaintJson
{
    public string id { get; set; } = "";
    public string pattern { get; set; } = "solid";
    public List<string> colors { get; set; } = new();
}
