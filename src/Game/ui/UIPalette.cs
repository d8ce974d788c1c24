namespace Orvane.Tanks;

/// <summary>The interface's colours: dark translucent panels with a light rim, gold coins, cyan gems, one bright primary action.</summary>
public static class UIPalette
{
    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.06f, 0.66f);
    public static readonly Color PanelFill = new(0.09f, 0.11f, 0.17f, 0.95f);
    public static readonly Color PanelInset = new(1f, 1f, 1f, 0.06f);
    public static readonly Color PanelBorder = new(1f, 1f, 1f, 0.2f);
    public static readonly Color Header = new(0.16f, 0.2f, 0.3f, 1f);

    public static readonly Color TextMain = new(0.96f, 0.97f, 1f, 1f);
    public static readonly Color TextDim = new(0.66f, 0.72f, 0.82f, 1f);
    public static readonly Color TextDark = new(0.1f, 0.08f, 0.04f, 1f);
    public static readonly Color Outline = new(0f, 0f, 0f, 0.55f);

    public static readonly Color Coin = new(1f, 0.8f, 0.2f, 1f);
    public static readonly Color Gem = new(0.3f, 0.9f, 1f, 1f);
    public static readonly Color Win = new(1f, 0.84f, 0.25f, 1f);
    public static readonly Color Lose = new(1f, 0.36f, 0.3f, 1f);

    /// <summary>The one action a screen leads to: warm and bright, with dark text.</summary>
    public static readonly Color Primary = new(1f, 0.74f, 0.16f, 1f);

    /// <summary>A go-ahead action that is not the screen's main one (revive, watch).</summary>
    public static readonly Color Positive = new(0.3f, 0.82f, 0.42f, 1f);

    public static readonly Color Secondary = new(0.26f, 0.31f, 0.42f, 1f);
    public static readonly Color Danger = new(0.86f, 0.3f, 0.28f, 1f);
}
