namespace Orvane.Tanks;

/// <summary>A player's answer to a screen during a match.</summary>
public enum ReplayAnswerKind : byte
{
    /// <summary>A pick-up's skill taken at once from its offer (no choice popup): the index in the offer.</summary>
    SkillTaken = 1,
    /// <summary>A card of the skill choice popup tapped: the card's index.</summary>
    SkillCard = 2,
    /// <summary>The skill choice popup closed without a pick.</summary>
    SkillDeclined = 3,
    /// <summary>The revive offer declined.</summary>
    ReviveDeclined = 4,
    /// <summary>The pause button pressed.</summary>
    PauseOpened = 5,
    /// <summary>The pause panel closed with its own button.</summary>
    PauseClosed = 6,
    /// <summary>The revive offer's sponsored break asked for, and one was ready to show.</summary>
    ReviveWatch = 7,
    /// <summary>A new skill offer's sponsored break asked for, and one was ready to show.</summary>
    ShuffleWatch = 8,
    /// <summary>A sponsored break closed with its button (after its reward, or forfeiting it).</summary>
    BreakClosed = 9,
}
