/*
 * Checks the controller that owns the music and effects sources: its stored switches, its life
 * across scenes, and how it places and limits effects. Most results are read from the mixer,
 * either as a voice count or as the gain that MixedGain recovers from a mixed buffer. SOUND_KEY
 * and SoundEnable govern the music, SFX_KEY and SfxEnable the effects. Tests that measure gain use
 * QuietController, because music would add to the mix.
 */
using Orvane.Common;

namespace Orvane.Tanks.Tests.Audio;

public sealed class SoundControllerTests : SoundFixture
{
    [Fact]
    public void A_fresh_install_plays_music_and_effects()
    {
        // With no key stored, the two getters below can only be giving their defaults.
        Assert.False(PlayerPrefs.HasKey(SoundController.SOUND_KEY));
        Assert.True(SoundController.SoundEnable);
        Assert.True(SoundController.SfxEnable);

        var controller = SoundController.Create();
        SoundClips.BuildAll();
        Frames(2);

        Assert.True(controller.music!.isPlaying);
        Assert.True(controller.music.loop);
        Assert.Same(SoundManager.Instance!.backgroundMusic, controller.music.clip);
        Assert.False(controller.music.mute);
        Assert.False(controller.sfx!.mute);
        // Counted relative to a starting value, since the playing music may hold a voice already.
        int before = AudioMixer.voiceCount;
        SoundManager.PlaySoundButtonClick();
        Assert.Equal(before + 1, AudioMixer.voiceCount);
    }

    [Fact]
    public void The_music_starts_once_the_background_synthesis_has_finished()
    {
        var controller = SoundController.Create();
        SoundClips.Prepare();
        // Synthesis needs real time while Frames steps the engine, hence the sleep. The loop waits
        // at least four seconds (2000 × 2 ms) before it gives up, and leaves early once the music
        // plays.
        for (int i = 0; i < 2000 && !controller.music!.isPlaying; i++)
        {
            Frames(1);
            Thread.Sleep(2);
        }
        Assert.True(controller.music!.isPlaying);
        Assert.Same(SoundManager.Instance!.backgroundMusic, controller.music.clip);
    }

    [Fact]
    public void Stored_switches_are_applied_when_the_controller_starts()
    {
        // Written before Create, because the controller reads the switches as it starts; no frame
        // runs before the asserts.
        PlayerPrefs.SetInt(SoundController.SOUND_KEY, 0);
        PlayerPrefs.SetInt(SoundController.SFX_KEY, 1);
        var controller = SoundController.Create();
        Assert.True(controller.music!.mute);
        Assert.False(controller.sfx!.mute);
    }

    [Fact]
    public void Without_a_controller_every_request_is_ignored()
    {
        SoundManager.PlayWin();
        SoundManager.PlayEffect("hit", Vector3.Zero);
        SoundManager.PlayBackground();
        Assert.Equal(0, AudioMixer.voiceCount);
    }

    [Fact]
    public void The_controller_survives_scene_loads_and_a_second_one_removes_itself()
    {
        SceneManager.Register(5, "Other", _ => new GameObject("Thing"));
        var controller = SoundController.Create();
        var second = new GameObject("Second SoundController").AddComponent<SoundController>();
        SceneManager.LoadScene(5);
        Frames(2);

        Assert.Same(controller, SoundController.Instance);
        // The variable still holds a reference, so this relies on the engine type's own ==, which
        // treats a destroyed component as null. Assert.Null would test the bare reference and
        // fail.
        Assert.True(second == null);
        Assert.Same(controller, SoundController.Create());
    }

    /// <summary>
    /// The limit belongs to the clip, not to the call: two different clips at the same moment both
    /// play. Each list holds one clip, which fixes the random choice, and a clip lasts a second, so
    /// the first voice is still counted after 0.15 s.
    /// </summary>
    [Theory]
    [InlineData(0.05f, "same", 1)]
    [InlineData(0.15f, "same", 2)]
    [InlineData(0f, "different", 2)]
    public void Positional_repeats_of_one_clip_within_a_tenth_of_a_second_play_once(float gap, string which, int expected)
    {
        var controller = QuietController();
        PerspectiveCamera(Vector3.Zero);
        var a = new List<AudioClip> { Level("a") };
        var b = which == "same" ? a : new List<AudioClip> { Level("b") };
        Frames(1);
        int before = AudioMixer.voiceCount;

        controller.PlaySfx3DRandom(a, new Vector3(0, 0, 5), 1f);
        if (gap > 0f) Frames(1, gap);
        controller.PlaySfx3DRandom(b, new Vector3(0, 0, 5), 1f);

        Assert.Equal(before + expected, AudioMixer.voiceCount);
    }

    /// <summary>
    /// The rows fit a straight line, (40 - distance) / 18, held between 0 and 1: at 31 units 9 / 18
    /// = 0.5, at 37.3 units 2.7 / 18 = 0.15. The played volume of 0.8 multiplies that, so 31 units
    /// mixes at 0.4.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f)]
    [InlineData(22f, 1f)]
    [InlineData(31f, 0.5f)]
    [InlineData(37.3f, 0.15f)]
    [InlineData(40f, 0f)]
    [InlineData(55f, 0f)]
    public void Positional_effects_fade_out_between_22_and_40_units_from_the_camera(float distance, float gain)
    {
        var controller = QuietController();
        PerspectiveCamera(new Vector3(3, 20, -4));
        Frames(1);
        controller.PlaySfx3DRandom([Level("far")], new Vector3(3, 20, -4) + Vector3.Normalize(new Vector3(1, -2, 2)) * distance, 0.8f);
        Assert.Equal(gain * 0.8f, MixedGain(), 3);
    }

    [Fact]
    public void An_overhead_orthographic_camera_hears_the_middle_of_the_screen_at_full_volume()
    {
        var controller = QuietController();
        // The camera is √(34² + 21²) ≈ 39.96 units from the origin, where a perspective camera
        // would give almost no sound. The rotation points its view axis at the origin, so the
        // origin is the middle of the screen.
        var cam = PerspectiveCamera(new Vector3(0, 34, -21));
        cam.orthographic = true;
        cam.transform.rotation = Quaternion.LookRotation(-cam.transform.position);
        Frames(1);

        controller.PlaySfx3DRandom([Level("centre")], Vector3.Zero, 1f);
        Assert.Equal(1f, MixedGain(), 3);
        AudioMixer.Mix(new float[64], 44100);
        Frames(1, 0.5f);

        // Off to the side by √(31² − 22²) ≈ 21.8 units across the view: as far as 31 units away.
        controller.PlaySfx3DRandom([Level("side")], new Vector3(MathF.Sqrt(31 * 31 - 22 * 22), 0, 0), 1f);
        // The centre clip lasts a second and still sounds at gain 1, so it is subtracted to leave
        // the side clip.
        Assert.Equal(0.5f, MixedGain() - 1f, 2);
    }

    [Fact]
    public void Switching_effects_off_silences_them_at_once_and_stops_new_ones()
    {
        var controller = QuietController();
        PerspectiveCamera(Vector3.Zero);
        var changes = new List<object?>();
        BusCount(EventKey.SFX_CHANGE, changes);
        Frames(1);
        controller.PlaySFXClip(Level("long"), 1f);
        Assert.Equal(1f, MixedGain(), 3);

        SoundController.SfxEnable = false;

        // The fallback of 1 makes this fail if the switch was not stored at all.
        Assert.Equal(0, PlayerPrefs.GetInt(SoundController.SFX_KEY, 1));
        Assert.Equal([false], changes);
        Assert.True(controller.sfx!.mute);
        Assert.Equal(0f, MixedGain(), 3);
        int voices = AudioMixer.voiceCount;
        // Steps past the tenth of a second in which repeats are dropped, so that the switch is
        // what stops the new clip.
        Frames(1, 0.2f);
        controller.PlaySfx3DRandom([Level("new")], new Vector3(0, 0, 5), 1f);
        Assert.Equal(voices, AudioMixer.voiceCount);

        SoundController.SfxEnable = true;
        Assert.False(controller.sfx.mute);
        // The long clip was muted, not stopped: its voice goes on and returns at full gain without
        // being played again.
        Assert.Equal(1f, MixedGain(), 3);
    }

    [Fact]
    public void The_music_switch_mutes_only_the_music()
    {
        var controller = SoundController.Create();
        var changes = new List<object?>();
        BusCount(EventKey.SOUND_CHANGE, changes);

        SoundController.SoundEnable = false;

        Assert.Equal([false], changes);
        Assert.True(controller.music!.mute);
        Assert.False(controller.sfx!.mute);
    }

    [Fact]
    public void Random_plays_ignore_empty_lists()
    {
        var controller = QuietController();
        int before = AudioMixer.voiceCount;
        // Null and empty lists must both return quietly, through the controller and through
        // SoundManager alike.
        controller.PlaySFXRandom(null, 1f);
        controller.PlaySFXRandom([], 1f);
        controller.PlaySfx3DRandom([], Vector3.Zero, 1f);
        SoundManager.PlayRandom(null, 1f);
        Assert.Equal(before, AudioMixer.voiceCount);
    }
}
