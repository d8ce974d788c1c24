namespace Orvane.Tanks;

/// <summary>One stored board waiting to be played.</summary>
public sealed class Level
{
    public IArray board = new(0, 0);

    /// <summary>Kept in saves for compatibility; nothing reads it.</summary>
    public int review;

    /// <summary>The seed the board was made from, which its board code carries; none for boards saved before boards had codes.</summary>
    public int? seed;

    /// <summary>For the save reader only.</summary>
    public Level()
    {
    }

    public Level(IArray board, int review)
    {
        this.board = board;
        this.review = review;
    }
}
