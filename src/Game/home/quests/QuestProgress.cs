namespace Orvane.Tanks;

/// <summary>A quest's stored state: the progress towards its current level, and that level (from 1).</summary>
public sealed class QuestProgress
{
    public int Progress;

    public int Level = 1;
}
