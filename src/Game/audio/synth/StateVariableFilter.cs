namespace Orvane.Tanks;

/// <summary>
/// A two-pole state-variable filter (low, band and high outputs at once). Stable for cut-offs up
/// to about a sixth of the sample rate, which is all the game's sounds need; higher values are capped.
/// </summary>
public struct StateVariableFilter
{
    private float low, band;
    private float f, damping;

    public StateVariableFilter(float cutoff, float resonance, int rate)
    {
        low = band = 0f;
        f = 0f;
        damping = 2f - 2f * Math.Clamp(resonance, 0f, 0.95f);
        SetCutoff(cutoff, rate);
    }

    public void SetCutoff(float cutoff, int rate) => f = 2f * MathF.Sin(MathF.PI * Math.Clamp(cutoff, 10f, rate / 6.5f) / rate);

    /// <summary>Filters one sample and returns the chosen band.</summary>
    public float Process(float input, FilterKind kind)
    {
        low += f * band;
        float high = input - low - damping * band;
        band += f * high;
        return kind switch
        {
            FilterKind.LowPass => low,
            FilterKind.BandPass => band,
            _ => high,
        };
    }
}
