namespace Orvane.Engine;

/// <summary>
/// Plays clips: one main clip (<see cref="Play"/>, looping or not) and any number of overlapping
/// one-shots. Sounds play through the backend's device; with no device (headless, no sound card)
/// they still run their course in time, silently, so <see cref="isPlaying"/> behaves the same.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float vol = 1f;
    private float pitchValue = 1f;
    internal AudioVoice? main;
    internal bool paused;

    public AudioClip? clip { get; set; }

    public bool loop { get; set; }

    public bool mute { get; set; }

    public bool playOnAwake { get; set; } = true;

    public float volume
    {
        get => vol;
        set => vol = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Playback speed (and pitch), 0.1–3.</summary>
    public float pitch
    {
        get => pitchValue;
        set => pitchValue = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.1f, 3f);
    }

    public bool isPlaying => main is { finished: false } && !paused;

    /// <summary>Seconds into the main clip.</summary>
    public float time
    {
        get => main is { } v && clip is { } c ? (float)(v.position / c.frequency) : 0f;
        set
        {
            if (main is { } v && clip is { } c) v.position = Math.Clamp(value, 0f, c.length) * c.frequency;
        }
    }

    public void Play()
    {
        paused = false;
        if (main is not null) main.finished = true;
        main = null;
        if (clip is null) return;
        main = AudioMixer.Start(this, clip, 1f, oneShot: false);
    }

    public void Stop()
    {
        paused = false;
        if (main is not null) main.finished = true;
        main = null;
    }

    public void Pause() => paused = main is not null;

    public void UnPause() => paused = false;

    /// <summary>Plays a clip over whatever else this source plays, at <paramref name="volumeScale"/> × <see cref="volume"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null) return;
        AudioMixer.Start(this, oneShot, Mathf.Clamp01(volumeScale), oneShot: true);
    }

    internal override void EngineAwake() => AudioMixer.EnsureRegistered();

    internal override void EngineEnable()
    {
        if (playOnAwake && clip is not null && main is null) Play();
    }

    internal override void EngineDisable()
    {
        Stop();
        AudioMixer.StopAll(this);
    }

    internal override void EngineDestroy() => EngineDisable();
}
