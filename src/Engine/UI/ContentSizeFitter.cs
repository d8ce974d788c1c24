namespace Orvane.Engine;

/// <summary>Sizes its box to what its content wants (a list growing with its items).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public enum FitMode
    {
        Unconstrained = 0,
        MinSize = 1,
        PreferredSize = 2,
    }

    public FitMode horizontalFit { get; set; }
    public FitMode verticalFit { get; set; }
}
