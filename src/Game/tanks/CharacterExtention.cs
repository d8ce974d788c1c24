namespace Orvane.Tanks;

/// <summary>Friend-or-foe helpers: two characters are teammates when their chains of sources share a root.</summary>
public static class CharacterExtention
{
    /// <summary>
    /// The character's ancestors, nearest first; [itself] for a top-level tank, empty without a
    /// source. A chain that loops back on itself stops at the first repeat instead of running forever.
    /// </summary>
    public static List<Character> GetCharactersSource(Character? character)
    {
        var list = new List<Character>();
        if (character == null || character.source == null) return list;
        var current = character;
        while (current != null && current.source != null && current.source != current)
        {
            var next = current.source;
            if (next == character || list.Contains(next)) break;
            list.Add(next);
            current = next;
        }
        if (list.Count == 0 && character.source == character) list.Add(character);
        return list;
    }

    /// <summary>The root of the chain of sources; null without a source.</summary>
    public static Character? GetMainSource(Character? character)
    {
        if (character == null || character.source == null) return null;
        var current = character;
        // Walks the chain without building the list; same rules as GetCharactersSource.
        Character? last = null;
        int guard = 0;
        while (current != null && current.source != null && current.source != current && guard++ < 64)
        {
            if (current.source == character) break;
            last = current.source;
            current = current.source;
        }
        if (last is null) return character.source == character ? character : null;
        return last;
    }

    /// <summary>True when both exist and share the same main source (two sourceless characters are teammates).</summary>
    public static bool IsTeammate(Character? c1, Character? c2)
    {
        if (c1 == null || c2 == null) return false;
        return c1.MainSource == c2.MainSource;
    }
}
