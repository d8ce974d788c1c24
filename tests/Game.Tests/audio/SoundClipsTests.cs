/*
 * Checks the synthesised sounds at the level of their samples. The first tests read the finished
 * clips through SoundClips, looking at level, silent ends and the music's loop point. The later
 * ones drive SynthBuffer directly, for repeatable noise, wrapping and stereo layout, and the last
 * one measures what BackgroundMusic allocates. Stereo data is interleaved, left before right,
 * which the index arithmetic here relies on.
 */
namespace Orvane.Tanks.Tests.Audio;

public sealed class SoundClipsTests
{
    /// <summary>
    /// One decibel below full scale as a linear amplitude: 10^(-1/20) is about 0.891.
    /// </summary>
    private static readonly float MaxPeak = MathF.Pow(10f, -1f / 20f);

    [Fact]
    public void Every_clip_is_finite_within_full_scale_and_below_minus_one_dB()
    {
        SoundClips.BuildAll();
        foreach (string name in SoundClips.Names)
        {
            var clip = SoundClips.Get(name)!;
            var data = clip.data32;
            Assert.True(data.Length > 0, name);
            float peak = 0f;
            foreach (float x in data)
            {
                Assert.True(float.IsFinite(x), name);
                peak = MathF.Max(peak, MathF.Abs(x));
            }
            // The lower bound fails a clip that rendered to silence or close to it, which the
            // upper bound alone would let through.
            Assert.InRange(peak, 0.05f, MaxPeak);
        }
    }

    [Fact]
    public void One_shots_start_and_end_in_silence()
    {
        foreach (string name in SoundClips.Names)
        {
            // The music loops, so its ends have to meet each other rather than reach zero; the
            // next test covers that.
            if (name == SoundClips.Music) continue;
            var data = SoundClips.Get(name)!.data32;
            Assert.True(MathF.Abs(data[0]) < 1e-3f, $"{name} starts at {data[0]}");
            Assert.True(MathF.Abs(data[^1]) < 1e-3f, $"{name} ends at {data[^1]}");
        }
    }

    [Fact]
    public void The_music_is_a_stereo_loop_of_20_to_40_seconds_whose_end_joins_its_start()
    {
        var clip = SoundClips.Get(SoundClips.Music)!;
        Assert.Equal(2, clip.channels);
        Assert.InRange(clip.length, 20f, 40f);
        var data = clip.data32;
        for (int ch = 0; ch < 2; ch++)
        {
            // The step from the last sample to the first must look like any other step of the music.
            var steps = new List<float>();
            // Neighbouring samples of one channel are two apart. With eight values and ch = 1 the
            // steps are 3-1, 5-3 and 7-5, and the seam compares 1 with 7.
            for (int i = ch + 2; i < data.Length; i += 2) steps.Add(MathF.Abs(data[i] - data[i - 2]));
            steps.Sort();
            // The 99th percentile rather than the maximum, so that a few sharp attacks in the
            // music cannot excuse a click at the seam. Of 1000 sorted steps this takes index 990.
            float typical = steps[(int)(steps.Count * 0.99)];
            float seam = MathF.Abs(data[ch] - data[data.Length - 2 + ch]);
            Assert.True(seam <= typical, $"channel {ch}: seam {seam} against a 99th-percentile step of {typical}");
        }
    }

    [Fact]
    public void A_clip_is_the_same_every_time_and_unknown_names_give_none()
    {
        Assert.Same(SoundClips.Get("coin"), SoundClips.Get("coin"));
        Assert.Null(SoundClips.Get("no such clip"));
        var a = new SynthBuffer(0.2f);
        var b = new SynthBuffer(0.2f);
        // Each buffer gets its own generator with the same seed; sharing one would let the first
        // call advance the sequence for the second.
        a.Noise(0f, 0.2f, 1f, Envelope.Hit(0.05f), FilterKind.BandPass, 800f, 2000f, new SynthRandom(7));
        b.Noise(0f, 0.2f, 1f, Envelope.Hit(0.05f), FilterKind.BandPass, 800f, 2000f, new SynthRandom(7));
        Assert.True(a.Left.SequenceEqual(b.Left));
    }

    [Fact]
    public void A_looping_buffer_wraps_a_note_that_runs_past_its_end_to_its_start()
    {
        var loop = new SynthBuffer(1f, loop: true);
        // The note runs from 0.9 s to 1.2 s in a one-second buffer, so the last 0.2 s must land at
        // the start of the looping one.
        loop.Tone(0.9f, 0.3f, Wave.Sine, 440f, 440f, 0.5f, Envelope.Held(0.01f, 0.05f));
        var once = new SynthBuffer(1f);
        once.Tone(0.9f, 0.3f, Wave.Sine, 440f, 440f, 0.5f, Envelope.Held(0.01f, 0.05f));

        float Energy(ReadOnlySpan<float> s) { float e = 0; foreach (float x in s) e += x * x; return e; }
        // The added 1 demands real energy even when the plain buffer's first tenth is wholly
        // silent, where a ratio alone would accept a trace.
        Assert.True(Energy(loop.Left[..(SynthBuffer.Rate / 10)]) > 100f * Energy(once.Left[..(SynthBuffer.Rate / 10)]) + 1f);
    }

    [Fact]
    public void A_stereo_buffer_becomes_a_clip_with_its_sides_interleaved_across_blocks()
    {
        var buffer = new SynthBuffer(0.1f, stereo: true);
        // Opposite pans and different waves make the sides unlike, so swapped or duplicated
        // channels would fail the exact comparison below.
        buffer.Tone(0f, 0.1f, Wave.Saw, 300f, 900f, 0.4f, Envelope.Held(0.001f, 0.001f), pan: -0.8f);
        buffer.Tone(0.02f, 0.05f, Wave.Square, 120f, 120f, 0.3f, Envelope.Held(0.001f, 0.001f), pan: 0.9f);
        var clip = buffer.ToClip("test");
        var data = clip.data32;
        Assert.Equal(buffer.Length * 2, data.Length);
        for (int i = 0; i < buffer.Length; i++)
        {
            Assert.Equal(buffer.Left[i], data[i * 2]);
            Assert.Equal(buffer.Right[i], data[i * 2 + 1]);
        }
    }

    [Fact]
    public void The_music_is_rendered_one_part_at_a_time()
    {
        // A first run, so that one-time allocations are not charged to the measured one.
        BackgroundMusic.Create();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clip = BackgroundMusic.Create();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // The clip, the stereo mix, one part and its echo's dry copy come to about three and a half
        // clips; holding all five parts at once came to about seven.
        long clipBytes = (long)clip.samples * clip.channels * sizeof(float);
        // The counter covers this thread alone and adds up what was allocated, freed or not. The
        // lower bound confirms that the clip itself was counted.
        Assert.InRange(bytes, clipBytes, clipBytes * 4);
    }
}
