namespace Orvane.Engine;

/// <summary>Overrides the size a layout group gives this child (negative = not set), or takes it out of the layout.</summary>
public sealed class LayoutElement : Behaviour
{
    public bool ignoreLayout { get; set; }
    public float minWidth { get; set; } = -1f;
    public float minHeight { get; set; } = -1f;
    public float preferredWidth { get; set; } = -1f;
    public float preferredHeight { get; set; } = -1f;
    /// <summary>Share of the spare room this child takes (0 = none).</summary>
    public float flexibleWidth { get; set; } = -1f;
    public float flexibleHeight { get; set; } = -1f;
}
