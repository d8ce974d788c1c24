namespace Orvane.Tanks;

/// <summary>
/// The game's sound asset, registered in Resources as "SoundManager": the fixed clips (button
/// click, win, lose, tank unlock, background music), the source volumes, the effect lists by id
/// and each projectile's sounds, all read from sounds.json. Its play operations go through the
/// <see cref="SoundController"/> and do nothing while there is none.
/// </summary>
public sealed class SoundManager
{
    public const string PATH = "SoundManager";
    public const string FILE = "sounds";

    private static readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    private readonly SoundsJson data;
    private readonly Dictionary<string, SfxList> effects = new(StringComparer.Ordinal);

    public SoundManager(SoundsJson data)
    {
        this.data = data;
        foreach (var (id, e) in data.effects) effects[id] = new SfxList(id, e.clips, e.volume);
    }

    /// <summary>A fresh world reports each missing effect list again.</summary>
    internal static void ResetReports() => reportedMissing.Clear();

    /// <summary>The registered asset, or none.</summary>
    public static SoundManager? Instance => Resources.Contains(PATH) ? Resources.Load<SoundManager>(PATH) : null;

    public AudioClip? buttonClick => SoundClips.Get(data.buttonClick);
    public AudioClip? win => SoundClips.Get(data.win);
    public AudioClip? lose => SoundClips.Get(data.lose);
    public AudioClip? tankUnlock => SoundClips.Get(data.tankUnlock);
    public AudioClip? backgroundMusic => SoundClips.Get(data.backgroundMusic);

    /// <summary>Whether the background music has been synthesised, so starting it will not wait.</summary>
    public bool backgroundMusicReady => SoundClips.IsReady(data.backgroundMusic);

    public float musicVolume => data.musicVolume;
    public float sfxVolume => data.sfxVolume;

    public IReadOnlyDictionary<string, SfxList> Effects => effects;

    /// <summary>Reads content/sounds.json; a fault stops with a <see cref="ContentException"/>.</summary>
    public static SoundManager FromContent() => new(ContentLoader.Load<SoundsJson>(FILE));

    /// <summary>
    /// Reads and registers the asset. The clips are built when first played; with a sound device
    /// the executable has them all synthesised in the background at start-up (<see cref="SoundClips.Prepare"/>).
    /// </summary>
    public static SoundManager Register()
    {
        var manager = FromContent();
        Resources.Register(PATH, manager);
        return manager;
    }

    /// <summary>The effect list of that id; an unknown id is reported once and plays nothing.</summary>
    public SfxList Effect(string id)
    {
        if (effects.TryGetValue(id, out var list)) return list;
        if (reportedMissing.Add(id)) Debug.LogWarning($"sounds.json has no effect list '{id}'; it plays nothing");
        return SfxList.Empty;
    }

    /// <summary>The shot and impact lists of a projectile model; empty lists for one sounds.json does not name.</summary>
    public (SfxList shot, SfxList impact) Weapon(string projectile)
    {
        if (!data.weapons.TryGetValue(projectile, out var w)) return (SfxList.Empty, SfxList.Empty);
        return (w.shot.Length > 0 ? Effect(w.shot) : SfxList.Empty, w.impact.Length > 0 ? Effect(w.impact) : SfxList.Empty);
    }

    public static void PlaySoundButtonClick() => PlayFixed(m => m.buttonClick);

    public static void PlayWin() => PlayFixed(m => m.win);

    public static void PlayLose() => PlayFixed(m => m.lose);

    public static void PlayTankUnlock() => PlayFixed(m => m.tankUnlock);

    public static void PlayBackground()
    {
        var controller = SoundController.Instance;
        if (controller == null || Instance is not { } m) return;
        controller.PlayMusicClip(m.backgroundMusic, 0.5f);
    }

    /// <summary>Plays a uniformly random clip of the list through the effects source.</summary>
    public static void PlayRandom(List<AudioClip>? clips, float vol)
    {
        var controller = SoundController.Instance;
        if (controller == null) return;
        controller.PlaySFXRandom(clips, vol);
    }

    /// <summary>Plays the effect list of that id once, not positional (interface sounds).</summary>
    public static void PlayEffect(string id)
    {
        var controller = SoundController.Instance;
        if (controller == null || Instance is not { } m) return;
        var list = m.Effect(id);
        controller.PlaySFXRandom(list.clips, list.volume);
    }

    /// <summary>Plays the effect list of that id as a positional effect at <paramref name="point"/>.</summary>
    public static void PlayEffect(string id, Vector3 point)
    {
        var controller = SoundController.Instance;
        if (controller == null || Instance is not { } m) return;
        var list = m.Effect(id);
        controller.PlaySfx3DRandom(list.clips, point, list.volume);
    }

    private static void PlayFixed(Func<SoundManager, AudioClip?> clip)
    {
        var controller = SoundController.Instance;
        if (controller == null || Instance is not { } m) return;
        controller.PlaySFXClip(clip(m), 1f);
    }
}
