using System.Runtime.CompilerServices;

namespace Orvane.Tanks;

/// <summary>
/// A piece of sound being synthesised: mono or stereo samples at <see cref="Rate"/>, written to by
/// notes and noise bursts and then finished into an <see cref="AudioClip"/>. A looping buffer
/// wraps everything that runs past its end back to its start (notes, echoes, filter state), so
/// its last sample joins its first without a jump.
/// </summary>
public sealed class SynthBuffer
{
    public const int Rate = 44100;

    private readonly float[] left;
    private readonly float[]? right;

    public SynthBuffer(float seconds, bool stereo = false, bool loop = false)
    {
        Length = Math.Max(1, (int)MathF.Round(seconds * Rate));
        left = new float[Length];
        right = stereo ? new float[Length] : null;
        Loop = loop;
    }

    public int Length { get; }

    public bool Loop { get; }

    public bool Stereo => right is not null;

    public float Seconds => (float)Length / Rate;

    public ReadOnlySpan<float> Left => left;

    public ReadOnlySpan<float> Right => right ?? left;

    /// <summary>Silences the buffer, so it can be written again.</summary>
    public void Clear()
    {
        Array.Clear(left);
        if (right is not null) Array.Clear(right);
    }

    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>
    /// One oscillator note from <paramref name="start"/> seconds for <paramref name="duration"/>
    /// seconds, its pitch gliding exponentially from <paramref name="freq"/> to <paramref name="freqEnd"/>,
    /// with an optional vibrato (depth in semitones) and a pan from −1 (left) to 1 (right).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Tone(float start, float duration, Wave wave, float freq, float freqEnd, float amp, Envelope env,
        float pan = 0f, float vibratoDepth = 0f, float vibratoRate = 5.5f, float phase = 0f)
    {
        int n = (int)(duration * Rate);
        if (n <= 0 || freq <= 0f) return;
        var s = Scratch(n);
        double ph = phase, inc = freq / (double)Rate;
        double glide = Math.Pow(Math.Max(freqEnd, 1f) / freq, 1.0 / n);
        float vibInc = vibratoRate / Rate, vibPh = 0f;
        float vibScale = MathF.Pow(2f, vibratoDepth / 12f) - 1f;
        var level = new EnvelopeCursor(env, n, Rate);
        for (int i = 0; i < n; i++)
        {
            double step = inc;
            if (vibratoDepth != 0f)
            {
                // The vibrato fades in over the first quarter second, as a singer's would.
                float depth = vibScale * MathF.Min(1f, i * (4f / Rate));
                step *= 1f + depth * SineTable(vibPh);
                vibPh += vibInc;
                if (vibPh >= 1f) vibPh -= 1f;
            }
            s[i] = Oscillate(wave, (float)ph, (float)step) * level.Next();
            ph += step;
            if (ph >= 1.0) ph -= 1.0;
            inc *= glide;
        }
        Add((int)(start * Rate), s, amp, pan);
    }

    /// <summary>
    /// A burst of filtered white noise; the filter's cut-off glides exponentially from
    /// <paramref name="cutoff"/> to <paramref name="cutoffEnd"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Noise(float start, float duration, float amp, Envelope env, FilterKind kind, float cutoff, float cutoffEnd,
        SynthRandom random, float resonance = 0.2f, float pan = 0f)
    {
        int n = (int)(duration * Rate);
        if (n <= 0) return;
        var s = Scratch(n);
        var filter = new StateVariableFilter(cutoff, resonance, Rate);
        double c = cutoff, glide = Math.Pow(Math.Max(cutoffEnd, 10f) / Math.Max(cutoff, 10f), 1.0 / n);
        var level = new EnvelopeCursor(env, n, Rate);
        for (int i = 0; i < n; i++)
        {
            if ((i & 15) == 0) filter.SetCutoff((float)c, Rate);
            s[i] = filter.Process(random.NextSigned(), kind) * level.Next();
            c *= glide;
        }
        Add((int)(start * Rate), s, amp, pan);
    }

    /// <summary>Adds a rendered mono piece (a bar of a part, say) from <paramref name="start"/> seconds, wrapping in a loop.</summary>
    public void Place(SynthBuffer piece, float start, float gain = 1f, float pan = 0f) => Add((int)(start * Rate), piece.left, gain, pan);

    [ThreadStatic]
    private static float[]? scratch;

    private static Span<float> Scratch(int n)
    {
        if (scratch is null || scratch.Length < n) scratch = new float[Math.Max(n, 1 << 16)];
        return scratch.AsSpan(0, n);
    }

    /// <summary>Adds a rendered note from sample <paramref name="first"/>; a loop wraps its overhang to the start, a one-shot cuts it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Add(int first, ReadOnlySpan<float> note, float amp, float pan)
    {
        Gains(pan, out float gl, out float gr);
        if (right is null) gl = gr = 1f;
        int k = first % Length, done = 0;
        while (done < note.Length)
        {
            int run = Math.Min(note.Length - done, Length - k);
            var src = note.Slice(done, run);
            var l = left.AsSpan(k, run);
            for (int i = 0; i < run; i++) l[i] += src[i] * amp * gl;
            if (right is not null)
            {
                var r = right.AsSpan(k, run);
                for (int i = 0; i < run; i++) r[i] += src[i] * amp * gr;
            }
            done += run;
            if (!Loop) break;
            k = 0;
        }
    }

    /// <summary>Adds <paramref name="other"/> (same length) at <paramref name="gain"/>, a mono source panned.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Mix(SynthBuffer other, float gain, float pan = 0f)
    {
        if (other.Length != Length) throw new ArgumentException("buffers to mix must be the same length", nameof(other));
        Gains(pan, out float gl, out float gr);
        if (other.Stereo) gl = gr = 1f;
        var ol = other.left;
        var or = other.right ?? other.left;
        for (int i = 0; i < Length; i++)
        {
            left[i] += ol[i] * gain * gl;
            if (right is not null) right[i] += or[i] * gain * gr;
        }
    }

    /// <summary>
    /// Filters the whole buffer. A looping buffer's filter is first run over its end, so it enters
    /// the start with the state it leaves the end with.
    /// </summary>
    public void Filter(FilterKind kind, float cutoff, float resonance = 0.1f)
    {
        FilterChannel(left, kind, cutoff, resonance);
        if (right is not null) FilterChannel(right, kind, cutoff, resonance);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FilterChannel(float[] data, FilterKind kind, float cutoff, float resonance)
    {
        var filter = new StateVariableFilter(cutoff, resonance, Rate);
        // The filter forgets within milliseconds, so warming it on the loop's last half second is enough.
        if (Loop)
            for (int i = Math.Max(0, data.Length - Rate / 2); i < data.Length; i++) filter.Process(data[i], kind);
        for (int i = 0; i < data.Length; i++) data[i] = filter.Process(data[i], kind);
    }

    /// <summary>Echoes: <paramref name="taps"/> repeats every <paramref name="delay"/> seconds, each <paramref name="feedback"/> times the last, the repeats bouncing between the sides.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Echo(float delay, float feedback, int taps)
    {
        int d = (int)(delay * Rate);
        if (d <= 0 || taps <= 0) return;
        // The dry signal is copied aside into buffers this one keeps for its next echo.
        var dryL = Dry(ref dryLeft, left);
        var dryR = right is null ? dryL : Dry(ref dryRight, right);
        float g = 1f;
        for (int tap = 1; tap <= taps; tap++)
        {
            g *= feedback;
            // Alternate sides so the echo widens the sound instead of smearing its centre.
            float gl = right is null || tap % 2 == 0 ? g : g * 0.4f, gr = right is null || tap % 2 == 1 ? g : g * 0.4f;
            int offset = d * tap;
            for (int i = 0; i < Length; i++)
            {
                int k = Index(i + offset);
                if (k < 0) break;
                left[k] += dryL[i] * gl;
                if (right is not null) right[k] += dryR[i] * gr;
            }
        }
    }

    private float[]? dryLeft, dryRight;

    private static float[] Dry(ref float[]? kept, float[] source)
    {
        if (kept is null || kept.Length < source.Length) kept = new float[source.Length];
        Array.Copy(source, kept, source.Length);
        return kept;
    }

    /// <summary>Scales the buffer so its loudest sample sits at <paramref name="peakDb"/> dB below full scale.</summary>
    public void Normalize(float peakDb)
    {
        float peak = Peak();
        if (peak <= 0f) return;
        float gain = MathF.Pow(10f, peakDb / 20f) / peak;
        Scale(left, gain);
        if (right is not null) Scale(right, gain);
    }

    public float Peak()
    {
        float peak = 0f;
        for (int i = 0; i < Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(left[i]));
            if (right is not null) peak = MathF.Max(peak, MathF.Abs(right[i]));
        }
        return peak;
    }

    /// <summary>Short fades at both ends so a one-shot starts and stops without a click.</summary>
    public void FadeEdges(float fadeIn = 0.001f, float fadeOut = 0.008f)
    {
        int a = Math.Min(Length, (int)(fadeIn * Rate)), b = Math.Min(Length, (int)(fadeOut * Rate));
        for (int i = 0; i < a; i++) Ramp(i, (float)i / a);
        for (int i = 0; i < b; i++) Ramp(Length - 1 - i, (float)i / b);
    }

    public AudioClip ToClip(string name)
    {
        int ch = Stereo ? 2 : 1;
        var clip = AudioClip.Create(name, Length, ch, Rate);
        if (right is null)
        {
            clip.SetData(left, 0);
            return clip;
        }
        // Interleaved a block at a time, so no second copy of the whole sound is made.
        Span<float> block = stackalloc float[2048];
        for (int first = 0; first < Length; first += block.Length / 2)
        {
            int frames = Math.Min(block.Length / 2, Length - first);
            for (int i = 0; i < frames; i++)
            {
                block[i * 2] = left[first + i];
                block[i * 2 + 1] = right[first + i];
            }
            clip.SetData(block[..(frames * 2)], first);
        }
        return clip;
    }

    private void Ramp(int i, float g)
    {
        left[i] *= g;
        if (right is not null) right[i] *= g;
    }

    private static void Scale(float[] data, float gain)
    {
        for (int i = 0; i < data.Length; i++) data[i] *= gain;
    }

    /// <summary>The sample index for a position, wrapped in a loop; −1 past the end of a one-shot.</summary>
    private int Index(int k)
    {
        if (k < Length) return k;
        return Loop ? k % Length : -1;
    }

    /// <summary>Equal-power pan; centre gives both sides 1 so mono sources keep their level.</summary>
    private void Gains(float pan, out float gl, out float gr)
    {
        if (right is null)
        {
            gl = gr = 1f;
            return;
        }
        float p = Math.Clamp(pan, -1f, 1f);
        gl = MathF.Min(1f, 1f - p);
        gr = MathF.Min(1f, 1f + p);
    }

    /// <summary>One sample of the wave at phase <paramref name="p"/> (0–1) advancing by <paramref name="dt"/> per sample, band-limited at the edges.</summary>
    private static float Oscillate(Wave wave, float p, float dt)
    {
        switch (wave)
        {
            case Wave.Sine:
                return SineTable(p);
            case Wave.Triangle:
                return 1f - 4f * MathF.Abs(p - 0.5f);
            case Wave.Saw:
                return 2f * p - 1f - Blep(p, dt);
            case Wave.Square:
                return Pulse(p, dt, 0.5f);
            default:
                return Pulse(p, dt, 0.25f);
        }
    }

    private static float Pulse(float p, float dt, float duty)
    {
        float s = p < duty ? 1f : -1f;
        s += Blep(p, dt);
        float q = p - duty;
        if (q < 0f) q += 1f;
        s -= Blep(q, dt);
        return s;
    }

    private const int SineSize = 4096;
    private static readonly float[] sine = BuildSine();

    private static float[] BuildSine()
    {
        var t = new float[SineSize + 1];
        for (int i = 0; i <= SineSize; i++) t[i] = MathF.Sin(i * MathF.Tau / SineSize);
        return t;
    }

    /// <summary>sin(2π p) for p in 0–1, from a table with linear interpolation (errors below 1e-6).</summary>
    private static float SineTable(float p)
    {
        float x = p * SineSize;
        int i = (int)x;
        if ((uint)i >= SineSize) i = i < 0 ? 0 : SineSize - 1;
        float f = x - i;
        return sine[i] + (sine[i + 1] - sine[i]) * f;
    }

    /// <summary>The polynomial correction that takes the aliasing edge off a jump at phase 0.</summary>
    private static float Blep(float p, float dt)
    {
        if (p < dt)
        {
            float t = p / dt;
            return t + t - t * t - 1f;
        }
        if (p > 1f - dt)
        {
            float t = (p - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
