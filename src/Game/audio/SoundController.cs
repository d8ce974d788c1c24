using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>
/// The one long-lived player of every sound: a looping music source and a one-shot effects
/// source, each muted by its switch in the store ("soundmode" for music, "sfxmode" for effects;
/// 1 on, 0 off, missing on). Positional effects fade out between 22 and 40 units from the camera
/// and the same clip is not repeated within 0.1 s, so a volley of hits is one sound.
/// </summary>
public sealed class SoundController : MonoBehaviour
{
    public const string SFX_KEY = "sfxmode";
    public const string SOUND_KEY = "soundmode";

    private static SoundController? instance;

    /// <summary>Picks clips without drawing on the game's random numbers (see <see cref="SynthRandom"/>).</summary>
    private static readonly SynthRandom pick = new(0x50C0u);

    public AudioSource? music, sfx;

    /// <summary>When each clip was last played as a positional effect (seconds since start).</summary>
    public readonly Dictionary<AudioClip, float> optimazeAudioSources = new();

    public float timeOffset = 0.1f;
    public float distanceMin3D = 22f;
    public float distanceMax3D = 40f;

    public Camera? camera;

    public static SoundController? Instance => instance == null ? null : instance;

    /// <summary>The music switch. Setting it stores it and announces <see cref="EventKey.SOUND_CHANGE"/>.</summary>
    public static bool SoundEnable
    {
        get => IPlayerPrefs.GetInt(SOUND_KEY, 1) == 1;
        set => Store(SOUND_KEY, EventKey.SOUND_CHANGE, value);
    }

    /// <summary>The effects switch. Setting it stores it and announces <see cref="EventKey.SFX_CHANGE"/>.</summary>
    public static bool SfxEnable
    {
        get => IPlayerPrefs.GetInt(SFX_KEY, 1) == 1;
        set => Store(SFX_KEY, EventKey.SFX_CHANGE, value);
    }

    /// <summary>Creates the controller unless one exists; it lives across scene loads.</summary>
    public static SoundController Create()
    {
        if (Instance is { } existing) return existing;
        var go = new GameObject("SoundController");
        var m = go.AddComponent<AudioSource>();
        var s = go.AddComponent<AudioSource>();
        var controller = go.AddComponent<SoundController>();
        go.AddComponent<CoinSound>();
        controller.music = m;
        controller.sfx = s;
        controller.Configure();
        return controller;
    }

    public override void Awake()
    {
        Object.DontDestroyOnLoad(gameObject);
        if (instance != null && !ReferenceEquals(instance, this))
        {
            Object.Destroy(gameObject);
            return;
        }
        instance = this;
        Configure();
    }

    public override void OnEnable()
    {
        EventDispatcher.Instance.AddListener(EventKey.SFX_CHANGE, OnSwitchChanged);
        EventDispatcher.Instance.AddListener(EventKey.SOUND_CHANGE, OnSwitchChanged);
        ApplyMutes();
    }

    public override void OnDisable()
    {
        EventDispatcher.Instance.RemoveListener(EventKey.SFX_CHANGE, OnSwitchChanged);
        EventDispatcher.Instance.RemoveListener(EventKey.SOUND_CHANGE, OnSwitchChanged);
    }

    public override void Start()
    {
        camera = Camera.main;
        StartMusic();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Forgets the controller of a world that was thrown away without destroying it (test isolation).</summary>
    internal static void Release() => instance = null;

    /// <summary>
    /// Starts the music, or, while it is still being synthesised, has the worker start it on the
    /// main thread when it is done. Where nothing synthesises it (no sound device) it stays off.
    /// </summary>
    private void StartMusic()
    {
        if (SoundManager.Instance is not { } m || m.backgroundMusicReady)
        {
            SoundManager.PlayBackground();
            return;
        }
        SoundClips.WhenPrepared(() =>
        {
            if (ReferenceEquals(instance, this) && this != null) SoundManager.PlayBackground();
        });
    }

    public void PlaySFXClip(AudioClip? clip, float vol)
    {
        if (sfx is null || clip is null) return;
        sfx.PlayOneShot(clip, vol);
    }

    /// <summary>Sets the music clip and starts it; the source keeps its own volume, <paramref name="vol"/> is not used.</summary>
    public void PlayMusicClip(AudioClip? clip, float vol)
    {
        if (music is null || clip is null) return;
        music.clip = clip;
        music.loop = true;
        music.Play();
    }

    public void PlaySFXRandom(List<AudioClip>? clips, float vol)
    {
        if (clips is null || clips.Count == 0) return;
        PlaySFXClip(clips[pick.Index(clips.Count)], vol);
    }

    /// <summary>
    /// A positional effect: only when the point is worth hearing and effects are on; the same clip
    /// is not repeated within <see cref="timeOffset"/>; the volume falls linearly from full at
    /// <see cref="distanceMin3D"/> to silence at <see cref="distanceMax3D"/> from the camera.
    /// </summary>
    public void PlaySfx3DRandom(List<AudioClip>? clips, Vector3 point, float vol)
    {
        if (clips is null || clips.Count == 0 || !SfxEnable || !IsVisiable(point)) return;
        var clip = clips[pick.Index(clips.Count)];
        float now = Time.time;
        if (optimazeAudioSources.TryGetValue(clip, out float last) && now - last < timeOffset) return;
        optimazeAudioSources[clip] = now;
        float d = Math.Clamp(DistanceToCamera(point), distanceMin3D, distanceMax3D);
        float scale = (distanceMax3D - d) / (distanceMax3D - distanceMin3D);
        PlaySFXClip(clip, scale * vol);
    }

    public void SetMusicVolume(float v)
    {
        if (music is not null) music.volume = v;
    }

    public void SetSfxVolume(float v)
    {
        if (sfx is not null) sfx.volume = v;
    }

    /// <summary>True with no game manager, no match manager or no running match; otherwise the match's own test.</summary>
    public static bool IsVisiable(Vector3 point)
    {
        if (GameManager.Instance == null) return true;
        var game = Game.Instance;
        if (game == null) return true;
        var match = game.SubGame;
        return match == null || match.IsVisiable(point);
    }

    /// <summary>
    /// How far the point is from the listener. A perspective camera hears from where it stands. An
    /// orthographic camera's distance along its view only decides clipping, so it hears as if it
    /// stood <see cref="distanceMin3D"/> units above what it looks at: the middle of the screen
    /// plays at full volume and the sound fades with the distance across the screen.
    /// </summary>
    private float DistanceToCamera(Vector3 point)
    {
        if (camera == null) camera = Camera.main;
        if (camera == null) return 0f;
        var t = camera.transform;
        var offset = point - t.position;
        if (!camera.orthographic) return offset.magnitude;
        var forward = t.forward;
        var across = offset - forward * Vector3.Dot(offset, forward);
        return MathF.Sqrt(distanceMin3D * distanceMin3D + across.LengthSquared());
    }

    private void Configure()
    {
        if (music is not null)
        {
            music.playOnAwake = false;
            music.loop = true;
        }
        if (sfx is not null) sfx.playOnAwake = false;
        ApplyVolumes();
        ApplyMutes();
    }

    /// <summary>The sources' volumes: the designer's level for each, times the player's slider.</summary>
    public void ApplyVolumes()
    {
        if (SoundManager.Instance is not { } m) return;
        SetMusicVolume(m.musicVolume * DisplaySettings.MusicVolume);
        SetSfxVolume(m.sfxVolume * DisplaySettings.SfxVolume);
    }

    private void OnSwitchChanged(object? value) => ApplyMutes();

    private void ApplyMutes()
    {
        if (music is not null) music.mute = !SoundEnable;
        if (sfx is not null) sfx.mute = !SfxEnable;
    }

    private static void Store(string key, EventKey change, bool value)
    {
        IPlayerPrefs.SetInt(key, value ? 1 : 0);
        IPlayerPrefs.Save();
        EventDispatcher.Instance.Dispatch(change, value);
    }
}
