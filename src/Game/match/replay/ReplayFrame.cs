namespace Orvane.Tanks;

/// <summary>
/// The player's input of one frame of a recorded match: the frame's length in whole
/// <see cref="MatchReplay.StepSeconds"/>, the two sticks as the tank read them, and the pause keys.
/// Identical frames follow each other for long stretches and are stored as one run.
/// </summary>
public readonly record struct ReplayFrame(byte steps, ReplayKeys keys, Vector2 move, Vector2 aim)
{
    /// <summary>The largest deflection a stick reports (a shaped deflection never exceeds it by more than rounding).</summary>
    public const float MaxDeflection = 1.001f;

    public bool IsSound => Sound(move) && Sound(aim) && ((int)keys & ~(int)ReplayKeys.All) == 0;

    private static bool Sound(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && MathF.Abs(v.X) <= MaxDeflection && MathF.Abs(v.Y) <= MaxDeflection;
}
