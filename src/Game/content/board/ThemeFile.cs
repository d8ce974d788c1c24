/*
 * Checks the file as a whole, then gathers each theme's own problems under its position in the
 * list. Problems are yielded one after another, so one faulty theme does not hide the next.
 */
using System.Text.Json.Serialization;

namespace Orvane.Tanks;

/// <summary>The theme file: how many levels each theme lasts, and the themes in play order.</summary>
internal sealed class ThemeFile : IContentValidation
{
    public int lapCounts = 10;
    [JsonRequired] public List<ThemeEntry> themes = new();

    public IEnumerable<(string member, string problem)> Validate()
    {
        if (lapCounts < 1) yield return ("lapCounts", "each theme must last at least one level");
        if (themes.Count == 0) yield return ("themes", "at least one theme is needed");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < themes.Count; i++)
        {
            // A JSON null in the list has no id or members to check, so it is reported and
            // skipped.
            if (themes[i] is not { } t)
            {
                yield return ($"themes[{i}]", "the entry is null");
                continue;
            }
            if (!seen.Add(t.id)) yield return ($"themes[{i}].id", $"the id \"{t.id}\" is used twice");
            // Prefixing gives a full path, such as themes[2].trees[0].ratio.
            foreach (var (member, problem) in t.Validate()) yield return ($"themes[{i}].{member}", problem);
        }
    }
}
