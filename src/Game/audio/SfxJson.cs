using System.Text.Json.Serialization;

namespace Orvane.Tanks;

/// <summary>One effect list in sounds.json: the clips one is drawn from, and its volume (0–1).</summary>
public sealed class SfxJson : IContentValidation
{
    [JsonRequired]
    public List<string> clips = new();

    public float volume = 1f;

    public IEnumerable<(string member, string problem)> Validate()
    {
        if (clips.Count == 0) yield return ("clips", "the list is empty");
        for (int i = 0; i < clips.Count; i++)
            if (!SoundClips.Has(clips[i])) yield return ($"clips[{i}]", $"there is no clip named '{clips[i]}'");
        if (!(volume is >= 0f and <= 1f)) yield return ("volume", $"{volume} is not between 0 and 1");
    }
}
