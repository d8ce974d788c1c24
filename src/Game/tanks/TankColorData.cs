namespace Orvane.Tanks;

/// <summary>One paint a tank can wear: its id and the texture laid over the tank's body.</summary>
public sealed class TankColorData
{
    public TankColorData(string id) => this.id = id;

    public string id;

    /// <summary>How the texture is drawn from <see cref="colors"/> (solid, camo, stripes, digital).</summary>
    public string pattern = "solid";

    public List<Color> colors = new();

    private Texture2D? drawn;

    /// <summary>The paint texture, drawn on first use.</summary>
    public Texture2D texture => drawn ??= TankPaints.Draw(this);

    public override string ToString() => id;
}
