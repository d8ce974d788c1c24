/*
 * Holds the sound settings that SoundManager reads and checks them. Validate is an iterator, so
 * its checks run only as the caller enumerates, and it pairs each problem with the member's path.
 * Effect entries check themselves; weapon ids are checked here because they must name keys of the
 * effects dictionary.
 */
using System.Text.Json.Serialization;

namespace Orvane.Tanks;

/// <summary>The document in sounds.json: the fixed clips, the two source volumes, the effect lists and each projectile's sounds.</summary>
public sealed class SoundsJson : IContentValidation
{
    public float musicVolume = 0.6f;
    public float sfxVolume = 1f;

    [JsonRequired]
    public string buttonClick = "", win = "", lose = "", tankUnlock = "", backgroundMusic = "";

    public Dictionary<string, SfxJson> effects = new();

    /// <summary>By projectile model name ("bullet", "fire", "boomerang", "missile", "mine" …).</summary>
    public Dictionary<string, WeaponSoundJson> weapons = new();

    public IEnumerable<(string member, string problem)> Validate()
    {
        foreach (var (member, clip) in new[] { ("buttonClick", buttonClick), ("win", win), ("lose", lose), ("tankUnlock", tankUnlock), ("backgroundMusic", backgroundMusic) })
            if (!SoundClips.Has(clip)) yield return (member, $"there is no clip named '{clip}'");
        // The negated range also catches NaN, which fails both comparisons.
        if (!(musicVolume is >= 0f and <= 1f)) yield return ("musicVolume", $"{musicVolume} is not between 0 and 1");
        if (!(sfxVolume is >= 0f and <= 1f)) yield return ("sfxVolume", $"{sfxVolume} is not between 0 and 1");
        foreach (var (id, e) in effects)
        {
            // JSON can put null here despite the non-null type, and the calls below would throw on
            // it.
            if (e is null)
            {
                yield return ($"effects.{id}", "the entry is null");
                continue;
            }
            // The prefix completes the path: clips[0] of the list coin becomes
            // effects.coin.clips[0].
            foreach (var (member, problem) in e.Validate()) yield return ($"effects.{id}.{member}", problem);
        }
        foreach (var (name, w) in weapons)
        {
            if (w is null)
            {
                yield return ($"weapons.{name}", "the entry is null");
                continue;
            }
            // An empty id means no sound, so only a non-empty one is looked up.
            if (w.shot.Length > 0 && !effects.ContainsKey(w.shot)) yield return ($"weapons.{name}.shot", $"there is no effect list '{w.shot}'");
            if (w.impact.Length > 0 && !effects.ContainsKey(w.impact)) yield return ($"weapons.{name}.impact", $"there is no effect list '{w.impact}'");
        }
    }
}
