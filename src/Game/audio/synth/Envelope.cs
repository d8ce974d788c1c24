namespace Orvane.Tanks;

/// <summary>
/// A note's loudness over time: a linear rise over <see cref="attack"/>, an exponential fall
/// towards <see cref="sustain"/> with time constant <see cref="decay"/>, and a linear fade to
/// silence over the last <see cref="release"/> seconds of the note, so every note ends at zero.
/// </summary>
public readonly record struct Envelope(float attack, float decay, float sustain, float release)
{
    /// <summary>A struck sound: instant rise, a fall of <paramref name="decay"/>, a short tail.</summary>
    public static Envelope Hit(float decay, float attack = 0.002f) => new(attack, decay, 0f, MathF.Min(0.02f, decay));

    /// <summary>A held note with soft edges.</summary>
    public static Envelope Held(float attack, float release, float sustain = 1f, float decay = 0.2f) => new(attack, decay, sustain, release);

    /// <summary>Level at <paramref name="t"/> seconds into a note of <paramref name="duration"/> seconds.</summary>
    public float Level(float t, float duration)
    {
        float level;
        if (t < attack) level = t / attack;
        else level = sustain + (1f - sustain) * MathF.Exp(-(t - attack) / MathF.Max(decay, 1e-4f));
        float left = duration - t;
        if (left < release) level *= MathF.Max(0f, left / release);
        return level;
    }
}
