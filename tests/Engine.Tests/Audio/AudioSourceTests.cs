/*
 * Tests how audio sources start, mix and end without a sound device. Tone and Source build a
 * quiet-by-default speaker, and playback then moves on in two ways: engine frames let a clip run
 * out by time, while direct AudioMixer.Mix calls fill a buffer whose samples can be checked. The
 * last test covers what AudioClip accepts as data.
 */
namespace Orvane.Engine.Tests.Audio;

public class AudioSourceTests : EngineFixture
{
    private static AudioClip Tone(float seconds, float level = 0.5f)
    {
        // The cast drops a part sample: 0.25 s gives 5512, not 5512.5.
        int n = (int)(22050 * seconds);
        var clip = AudioClip.Create("tone", n, 1, 22050);
        var s = new float[n];
        for (int i = 0; i < n; i++) s[i] = MathF.Sin(i * 0.1f) * level;
        clip.SetData(s, 0);
        return clip;
    }

    private static AudioSource Source(AudioClip clip, bool loop = false)
    {
        var src = new GameObject("Speaker").AddComponent<AudioSource>();
        src.playOnAwake = false;
        src.clip = clip;
        src.loop = loop;
        return src;
    }

    [Fact]
    public void Without_a_device_a_clip_plays_for_its_length_and_a_loop_keeps_going()
    {
        var once = Source(Tone(0.25f));
        var looped = Source(Tone(0.25f), loop: true);
        once.Play();
        looped.Play();
        // Ten frames are 0.17 s, inside the 0.25 s clip; twenty are 0.33 s, past its end.
        Frames(10);
        Assert.True(once.isPlaying);
        Frames(10);
        Assert.False(once.isPlaying);
        Assert.True(looped.isPlaying);
        looped.gameObject.SetActive(false);
        Assert.False(looped.isPlaying);
    }

    [Fact]
    public void The_mix_adds_one_shots_and_respects_mute_and_the_master_volume()
    {
        // The 2205 samples outlast three mixes of 256, so the silence below cannot come from the
        // clip ending.
        var src = Source(Tone(0.1f, 1f));
        src.PlayOneShot(src.clip, 0.5f);
        src.PlayOneShot(src.clip, 0.5f);
        var buf = new float[2 * 256];
        AudioMixer.Mix(buf, 22050);
        float peak = buf.Max(MathF.Abs);
        Assert.InRange(peak, 0.5f, 1f);
        // Samples are interleaved, so 20 and 21 are both channels of frame 10.
        Assert.Equal(buf[20], buf[21]);

        src.mute = true;
        AudioMixer.Mix(buf, 22050);
        Assert.All(buf, x => Assert.Equal(0f, x));

        src.mute = false;
        AudioListener.volume = 0f;
        AudioMixer.Mix(buf, 22050);
        Assert.All(buf, x => Assert.Equal(0f, x));
    }

    [Fact]
    public void Bad_samples_are_clamped_and_data_that_does_not_fit_is_refused()
    {
        var clip = AudioClip.Create("c", 4, 1, 22050);
        Assert.True(clip.SetData(new[] { 2f, float.NaN, -3f, 0.5f }, 0));
        Assert.Equal(new[] { 1f, 0f, -1f, 0.5f }, clip.data32.ToArray());
        // Three samples from offset 2 would need five places in a clip of four.
        Assert.False(clip.SetData(new float[3], 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("c", 10, 3, 22050));
    }
}
