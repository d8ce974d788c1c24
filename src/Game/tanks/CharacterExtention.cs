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

    /// <summary>
    /// Casts <paramref name="findTargetRayCount"/> rays around <paramref name="transform"/> (ray i
    /// turned (i × 360) / count degrees from its forward, integer division) and lists every armed
    /// non-teammate each one hits first, repeats included.
    /// </summary>
    public static List<Character> GetAroundTargets(Character? character, Transform transform, float attackDistance, LayerMask layerMask, int findTargetRayCount)
    {
        var list = new List<Character>();
        GetAroundTargets(character, transform, attackDistance, layerMask, findTargetRayCount, list);
        return list;
    }

    /// <summary>The same into <paramref name="results"/> (cleared first), for callers that search every step.</summary>
    public static void GetAroundTargets(Character? character, Transform transform, float attackDistance, LayerMask layerMask, int findTargetRayCount, List<Character> results)
    {
        results.Clear();
        var origin = transform.position;
        var forward = transform.forward;
        for (int i = 0; i < findTargetRayCount; i++)
        {
            int angle = i * 360 / findTargetRayCount;
            var dir = Quaternion.AngleAxis(angle, Vector3.up).Rotate(forward);
            if (!Physics.Raycast(origin, dir, out var hit, attackDistance, layerMask)) continue;
            var c = hit.collider.GetComponent<Character>();
            if (c != null && !IsTeammate(character, c) && c.GetComponent<Attacker>() is not null) results.Add(c);
        }
    }

    public static Character? GetRandomAroundTarget(Character? character, Transform transform, float attackDistance, LayerMask layerMask, int findTargetRayCount)
    {
        var list = GetAroundTargets(character, transform, attackDistance, layerMask, findTargetRayCount);
        return list.Count == 0 ? null : list[Random.Range(0, list.Count)];
    }

    /// <summary>The same using <paramref name="scratch"/> as the working list.</summary>
    public static Character? GetRandomAroundTarget(Character? character, Transform transform, float attackDistance, LayerMask layerMask, int findTargetRayCount, List<Character> scratch)
    {
        GetAroundTargets(character, transform, attackDistance, layerMask, findTargetRayCount, scratch);
        return scratch.Count == 0 ? null : scratch[Random.Range(0, scratch.Count)];
    }
}
