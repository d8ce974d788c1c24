/*
 * Holds one sound as a fixed-size float buffer plus its channel count and rate. Create checks the
 * sizes and allocates a silent buffer, SetData then fills it in place, and the mixer reads it
 * through data32. Sizes and offsets count frames, while the buffer counts single floats, so
 * methods multiply by channels before indexing.
 */
namespace Orvane.Engine;

/// <summary>A sound held as PCM samples in −1 … 1, interleaved by channel (the game synthesises its clips).</summary>
public sealed class AudioClip
{
    private readonly float[] data;

    private AudioClip(string name, int lengthSamples, int channels, int frequency)
    {
        this.name = name;
        this.channels = channels;
        this.frequency = frequency;
        samples = lengthSamples;
        data = new float[lengthSamples * channels];
    }

    public string name { get; set; }

    /// <summary>Sample frames (samples per channel).</summary>
    public int samples { get; }

    public int channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    public float length => frequency > 0 ? (float)samples / frequency : 0f;

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> data32 => data;

    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
    {
        // Zero frames is allowed and gives an empty clip. The cap of 28,800,000 frames is ten
        // minutes at 48 kHz and keeps the stereo buffer size within an int.
        if (lengthSamples < 0 || lengthSamples > 48000 * 600) throw new ArgumentOutOfRangeException(nameof(lengthSamples), $"clip '{name}' length {lengthSamples} is out of range");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), $"clip '{name}' needs 1 or 2 channels");
        if (frequency is < 1000 or > 192000) throw new ArgumentOutOfRangeException(nameof(frequency), $"clip '{name}' frequency {frequency} is out of range");
        return new AudioClip(name, lengthSamples, channels, frequency);
    }

    /// <summary>Copies interleaved samples in from frame <paramref name="offsetSamples"/>, clamped to −1 … 1; false when they do not fit.</summary>
    public bool SetData(ReadOnlySpan<float> source, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (offsetSamples < 0 || start + source.Length > data.Length) return false;
        for (int i = 0; i < source.Length; i++)
        {
            float v = source[i];
            // Math.Clamp passes NaN through, and one NaN here would spread into the mixed output,
            // so it becomes silence.
            data[start + i] = float.IsNaN(v) ? 0f : Math.Clamp(v, -1f, 1f);
        }
        return true;
    }

    public bool GetData(Span<float> destination, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (offsetSamples < 0 || start >= data.Length) return false;
        // Copies only what is left: a 10-frame stereo clip read from frame 8 yields 20 − 16 = 4
        // floats, still returns true and leaves the rest of destination untouched.
        int n = Math.Min(destination.Length, data.Length - start);
        data.AsSpan(start, n).CopyTo(destination);
        return true;
    }

    public override string ToString() => $"AudioClip '{name}' ({length:0.###} s)";
}
