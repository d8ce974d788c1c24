namespace Orvane.Tanks;

/// <summary>The oscillator shapes of the sound synthesiser.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,
    /// <summary>A narrow pulse (a quarter of the cycle high): the reedy chiptune lead.</summary>
    Pulse,
}
