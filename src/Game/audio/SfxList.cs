namespace Orvane.Tanks;

/// <summary>
/// A designer's list of clips for one kind of sound (a gun's shot, an impact, a blast) and the
/// volume it plays at. The clips are looked up when first played, so naming them costs start-up nothing.
/// </summary>
public sealed class SfxList
{
    private readonly string[] names;
    private List<AudioClip>? resolved;

    public SfxList(string id, IEnumerable<string> clipNames, float volume)
    {
        this.id = id;
        names = clipNames.ToArray();
        this.volume = volume;
    }

    /// <summary>A list that plays nothing.</summary>
    public static SfxList Empty { get; } = new("", [], 0f);

    public string id { get; }

    public float volume { get; }

    public IReadOnlyList<string> clipNames => names;

    /// <summary>The clips, built on first use.</summary>
    public List<AudioClip> clips
    {
        get
        {
            if (resolved is not null) return resolved;
            var list = new List<AudioClip>(names.Length);
            foreach (var n in names)
                if (SoundClips.Get(n) is { } clip) list.Add(clip);
            return resolved = list;
        }
    }

    public override string ToString() => $"SfxList '{id}' ({names.Length} clips, volume {volume})";
}
