namespace Orvane.Tanks;

/// <summary>
/// Walks an <see cref="Envelope"/> sample by sample with one multiply per step instead of an
/// exponential per sample (the background loop has some twenty million note samples).
/// </summary>
internal struct EnvelopeCursor
{
    private readonly float sustain, attackStep, fall, releaseStep;
    private readonly int attackEnd, releaseStart;
    private float rise, tail, decayTerm;
    private int i;

    public EnvelopeCursor(Envelope env, int samples, int rate)
    {
        sustain = env.sustain;
        attackEnd = Math.Min(samples, (int)(env.attack * rate));
        attackStep = attackEnd > 0 ? 1f / attackEnd : 1f;
        fall = MathF.Exp(-1f / (MathF.Max(env.decay, 1e-4f) * rate));
        int rel = Math.Min(samples, Math.Max(1, (int)(env.release * rate)));
        releaseStart = samples - rel;
        releaseStep = 1f / rel;
        rise = attackEnd > 0 ? 0f : 1f;
        tail = 1f;
        decayTerm = 1f;
        i = 0;
    }

    public float Next()
    {
        float level;
        if (i < attackEnd)
        {
            level = rise;
            rise += attackStep;
        }
        else
        {
            level = sustain + (1f - sustain) * decayTerm;
            decayTerm *= fall;
        }
        if (i >= releaseStart)
        {
            tail -= releaseStep;
            level *= MathF.Max(0f, tail);
        }
        i++;
        return level;
    }
}
