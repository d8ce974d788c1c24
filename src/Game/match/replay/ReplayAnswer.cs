namespace Orvane.Tanks;

/// <summary>One answer of the player, in the frame of the match it was given in.</summary>
public readonly record struct ReplayAnswer(int frame, ReplayAnswerKind kind, int choice);
