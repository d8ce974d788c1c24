namespace Orvane.Tanks;

/// <summary>
/// The bot's hands: what it decides during a frame reaches the sticks and the screens at the start
/// of the next one, where a person's keys, mouse and taps arrive too. So every part of the game
/// reads the same input all frame long whatever order it runs in, and a recording taken there
/// plays back exactly.
/// </summary>
public static class BotHands
{
    private static readonly List<(Joystick stick, bool held, Vector2 direction)> holds = new(2);
    private static readonly List<Action> taps = new(2);

    /// <summary>Holds <paramref name="stick"/> towards <paramref name="direction"/> from the next frame on, or lets it go.</summary>
    public static void Hold(Joystick stick, bool held, Vector2 direction)
    {
        for (int i = 0; i < holds.Count; i++)
        {
            if (!ReferenceEquals(holds[i].stick, stick)) continue;
            holds[i] = (stick, held, direction);
            return;
        }
        holds.Add((stick, held, direction));
    }

    /// <summary>Presses a screen's button at the start of the next frame.</summary>
    public static void Tap(Action press) => taps.Add(press);

    /// <summary>Hands this frame's input over; called before any part of the game updates.</summary>
    internal static void Apply()
    {
        for (int i = 0; i < holds.Count; i++)
        {
            var (stick, held, direction) = holds[i];
            // A hidden stick cannot be touched (the tutorial hides the fire stick at first).
            if (stick != null && stick.isActiveAndEnabled) stick.SetExternalInput(held, direction);
        }
        holds.Clear();
        if (taps.Count == 0) return;
        var pressed = taps.ToArray();
        taps.Clear();
        foreach (var press in pressed) press();
    }

    internal static void Reset()
    {
        holds.Clear();
        taps.Clear();
    }
}
