namespace Orvane.Tanks;

/// <summary>Turns skills.json into skill assets, resolving prefabs and prerequisites by id.</summary>
public static class SkillContent
{
    public const string FILE = "skills.json";

    /// <summary>
    /// Every skill asset of the file, in file order. <paramref name="prefabs"/> resolves effect and
    /// skill-object prefab ids. <paramref name="offered"/> receives the skills the pick-ups may offer.
    /// </summary>
    public static List<SkillResource> Load(string json, Func<string, Prefab?> prefabs, List<SkillResource>? offered = null, string file = FILE)
    {
        var data = ContentLoader.Parse<SkillsJson>(file, json);
        var result = new List<SkillResource>();
        var byId = new Dictionary<string, SkillResource>(StringComparer.Ordinal);
        for (int i = 0; i < data.skills.Count; i++)
        {
            var s = data.skills[i];
            string entry = s.id.Length > 0 ? $"skill '{s.id}'" : $"skills[{i}]";
            if (s.id.Length == 0) throw new ContentException(file, entry, "has no id");
            if (byId.ContainsKey(s.id)) throw new ContentException(file, entry, "the id is used twice");
            if (s.name.Length == 0) throw new ContentException(file, entry, "has no name");
            if (s.cost is < 0 or > TankContent.MaxCost) throw new ContentException(file, entry, $"cost must be 0 to {TankContent.MaxCost}, not {s.cost}");
            if (s.powerPoint < 0) throw new ContentException(file, entry, "powerPoint must not be negative");
            if (s.duplicatedCount < 1) throw new ContentException(file, entry, "duplicatedCount must be at least 1");
            var r = Create(s, file, entry, prefabs);
            r.id = s.id;
            r.name = s.name;
            r.cost = s.cost;
            r.powerPoint = s.powerPoint;
            r.duplicatedCount = s.duplicatedCount;
            r.iconId = s.icon;
            byId[s.id] = r;
            result.Add(r);
            if (s.offered) offered?.Add(r);
        }
        for (int i = 0; i < data.skills.Count; i++)
        {
            var s = data.skills[i];
            foreach (var dep in s.dependents)
            {
                if (!byId.TryGetValue(dep, out var d)) throw new ContentException(file, $"skill '{s.id}'", $"prerequisite '{dep}' is not a skill of this file");
                if (ReferenceEquals(d, byId[s.id])) throw new ContentException(file, $"skill '{s.id}'", "cannot be its own prerequisite");
                byId[s.id].dependents.Add(d);
            }
        }
        return result;
    }

    private static SkillResource Create(SkillJson s, string file, string entry, Func<string, Prefab?> prefabs)
    {
        switch (s.kind)
        {
            case "armor": return new BuffArmorSkillResource { value = s.value };
            case "attackRange": return new BuffAttackRangeSkillResource { value = s.value };
            case "attackSpeed": return new BuffAttackSpeedSkillResource { value = s.value };
            case "crit": return new BuffCritSkillResource { value = s.value };
            case "damage": return new BuffDamageSkillResource { value = s.value };
            case "hpMax": return new BuffHPMaxSkillResource { value = s.value };
            case "moveSpeed": return new BuffMoveSpeedSkillResource { value = s.value };
            case "recuperate":
                return new RecuperateSkillResource { value = s.value, effect = s.effect is null ? null : Resolve(prefabs, s.effect, file, entry, "effect") };
            case "object":
                return Placed(new ObjectSkillResource(), s, file, entry, prefabs);
            case "attack":
                if (s.character is null) throw new ContentException(file, entry, "an attack skill needs a character (bullet and stats)");
                if (s.character.stats is null) throw new ContentException(file, entry, "character has no stats");
                if (s.character.stats.Problem() is { } problem) throw new ContentException(file, entry, "character " + problem);
                if (s.character.bullet.Length == 0) throw new ContentException(file, entry, "character has no bullet");
                var own = new CharacterResource(s.id, s.character.stats.ToData())
                {
                    bulletPrefab = Resolve(prefabs, s.character.bullet, file, entry, "character bullet"),
                };
                return Placed(new AttackSkillResource { characterResource = own }, s, file, entry, prefabs);
            default:
                throw new ContentException(file, entry, $"unknown kind '{s.kind}'");
        }
    }

    /// <summary>Fills in an object skill's template and mount points.</summary>
    private static ObjectSkillResource Placed(ObjectSkillResource r, SkillJson s, string file, string entry, Func<string, Prefab?> prefabs)
    {
        if (s.skillPrefab is null) throw new ContentException(file, entry, $"an {s.kind} skill needs a skillPrefab");
        r.skillPrefab = Resolve(prefabs, s.skillPrefab, file, entry, "skillPrefab");
        foreach (var t in s.positionTypes)
        {
            if (!Enum.TryParse<ModelPosition.Type>(t, false, out var type) || !Enum.IsDefined(type))
                throw new ContentException(file, entry, $"'{t}' is not a mount point type");
            r.positionTypes.Add(type);
        }
        return r;
    }

    internal static Prefab Resolve(Func<string, Prefab?> prefabs, string id, string file, string entry, string field)
        => prefabs(id) ?? throw new ContentException(file, entry, $"{field} '{id}' is not a known prefab");
}
