/*
 * Builds the skill assets in two passes over the parsed file. The first pass checks each entry,
 * creates the asset class its kind selects, fills in the shared fields and registers the asset by
 * id. The second pass links prerequisites and companion skills, which may name entries further
 * down the file. The first problem found throws a ContentException naming the file and the entry,
 * so a caller gets either the complete list or none.
 */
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
        // Ordinal keys make ids case-sensitive; the second pass uses this map for each reference
        // between skills.
        var byId = new Dictionary<string, SkillResource>(StringComparer.Ordinal);
        for (int i = 0; i < data.skills.Count; i++)
        {
            var s = data.skills[i];
            // The label is made before the id check so that an entry without an id can still be
            // named by its position, such as skills[4].
            string entry = s.id.Length > 0 ? $"skill '{s.id}'" : $"skills[{i}]";
            if (s.id.Length == 0) throw new ContentException(file, entry, "has no id");
            if (byId.ContainsKey(s.id)) throw new ContentException(file, entry, "the id is used twice");
            if (s.name.Length == 0) throw new ContentException(file, entry, "has no name");
            if (s.cost is < 0 or > TankContent.MaxCost) throw new ContentException(file, entry, $"cost must be 0 to {TankContent.MaxCost}, not {s.cost}");
            if (s.powerPoint < 0) throw new ContentException(file, entry, "powerPoint must not be negative");
            if (s.duplicatedCount < 1) throw new ContentException(file, entry, "duplicatedCount must be at least 1");
            // Create comes before the description is formatted, because the placeholders read
            // their figures from the asset's own fields, with defaults already applied.
            var r = Create(s, file, entry, prefabs);
            if (s.offered && s.description.Length == 0) throw new ContentException(file, entry, "has no description (the skill choice shows it)");
            r.id = s.id;
            r.name = s.name;
            r.cost = s.cost;
            r.powerPoint = s.powerPoint;
            r.duplicatedCount = s.duplicatedCount;
            r.iconId = s.icon;
            r.description = SkillDescription.Format(s.description, r, file, entry);
            byId[s.id] = r;
            result.Add(r);
            // An asset joins offered as the same instance that is in the result, so the
            // prerequisites linked later show up in both lists.
            if (s.offered) offered?.Add(r);
        }
        // Linking waits until byId is complete. In a single pass, a skill listed above its
        // prerequisite would be rejected as naming an unknown id.
        for (int i = 0; i < data.skills.Count; i++)
        {
            var s = data.skills[i];
            foreach (var dep in s.dependents)
            {
                if (!byId.TryGetValue(dep, out var d)) throw new ContentException(file, $"skill '{s.id}'", $"prerequisite '{dep}' is not a skill of this file");
                // The lookup returns the registered instance, so comparing references is enough to
                // spot a skill that names itself.
                if (ReferenceEquals(d, byId[s.id])) throw new ContentException(file, $"skill '{s.id}'", "cannot be its own prerequisite");
                byId[s.id].dependents.Add(d);
            }
            Companions(s, byId, file);
        }
        return result;
    }

    /// <summary>
    /// Picks the asset class from kind and sets only what belongs to that kind; Load fills in id,
    /// name, cost and the other shared fields afterwards. Kinds with a skill object go through
    /// Placed, and those with a character of their own also go through Own.
    /// </summary>
    private static SkillResource Create(SkillJson s, string file, string entry, Func<string, Prefab?> prefabs)
    {
        // An omitted number takes the fallback, while a written one must be above 0. For timeLife
        // with its fallback of 2: omitted gives 2, 0.5 gives 0.5, and 0 throws.
        float Seconds(float? value, float fallback, string field)
            => value is null ? fallback : value > 0 ? value.Value : throw new ContentException(file, entry, $"{field} must be above 0 seconds");
        int Health(int? value, int fallback)
            => value is null ? fallback : value > 0 ? value.Value : throw new ContentException(file, entry, "hp must be above 0");

        switch (s.kind)
        {
            // The buff kinds copy value as written; it may be negative, and it is 0 when the field
            // is left out.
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
                // This pattern does not match a missing character, which Own reports with its own
                // message. Blades and shieldGuard skip the check, so their character may leave out
                // the bullet.
                if (s.character is { bullet.Length: 0 }) throw new ContentException(file, entry, "character has no bullet");
                return Placed(new AttackSkillResource { characterResource = Own(s, file, entry, prefabs) }, s, file, entry, prefabs);
            case "blades": return Placed(new BladeCircleSkillResource { characterResource = Own(s, file, entry, prefabs) }, s, file, entry, prefabs);
            case "shieldGuard": return Placed(new ShieldGuardSkillResource { characterResource = Own(s, file, entry, prefabs) }, s, file, entry, prefabs);
            case "invincibility":
                return Placed(new InvincibilitySkillResource { duration = Seconds(s.duration, 10f, "duration"), timeLife = Seconds(s.timeLife, 2f, "timeLife") }, s, file, entry, prefabs);
            case "recuperateAuto":
                return Placed(new RecuperateAutoSkillResource { hp = Health(s.hp, 5), duration = Seconds(s.duration, 1f, "duration") }, s, file, entry, prefabs);
            case "bloodthirst": return Placed(new BloodthirstSkillResource { hp = Health(s.hp, 20) }, s, file, entry, prefabs);
            case "buffAttackWithTime":
                // With all three fields omitted the asset gets a loopTime of 10, a duration of 5
                // and a ratio of 1.
                return Placed(new BuffAttackWithTimeSkillResource
                {
                    loopTime = Seconds(s.loopTime, 10f, "loopTime"),
                    duration = Seconds(s.duration, 5f, "duration"),
                    ratio = s.ratio is null ? 1f : s.ratio > 0 ? s.ratio.Value : throw new ContentException(file, entry, "ratio must be above 0"),
                }, s, file, entry, prefabs);
            case "teammate":
                if (s.teammatePrefab is null) throw new ContentException(file, entry, "a teammate skill needs a teammatePrefab");
                // Own does not look at the model, so it is checked here; a missing character falls
                // through to Own's error.
                if (s.character is { model.Length: 0 }) throw new ContentException(file, entry, "character has no model");
                var own = Own(s, file, entry, prefabs);
                // Own has already thrown if the character is null, which is why the null-forgiving
                // operator holds here.
                own.model = Resolve(prefabs, s.character!.model, file, entry, "character model");
                return Placed(new AddTeammateSkillResource
                {
                    characterResource = own,
                    teammatePrefab = Resolve(prefabs, s.teammatePrefab, file, entry, "teammatePrefab"),
                    teammateType = Kind(s, file, entry),
                }, s, file, entry, prefabs);
            case "teammateApply":
                if (s.skills.Count == 0) throw new ContentException(file, entry, "a teammateApply skill needs the skills it gives");
                // An upgrade has no object to place, so it skips Placed and needs no skillPrefab.
                // Its skill list stays empty until Companions fills it in the second pass.
                return new TeammateApplySkillResource { teammateType = Kind(s, file, entry) };
            default:
                throw new ContentException(file, entry, $"unknown kind '{s.kind}'");
        }
    }

    private static TeammateType Kind(SkillJson s, string file, string entry)
    {
        if (s.teammateType is null) throw new ContentException(file, entry, $"a {s.kind} skill needs a teammateType (Drone or Mine)");
        // Names must match in case, so "drone" is refused. TryParse also accepts any number in
        // text form, so IsDefined is needed to reject one that matches no member.
        if (!Enum.TryParse<TeammateType>(s.teammateType, false, out var type) || !Enum.IsDefined(type))
            throw new ContentException(file, entry, $"'{s.teammateType}' is not a teammateType (Drone or Mine)");
        return type;
    }

    /// <summary>
    /// Resolves a companion's default skills and an upgrade's skills. Neither may bring companions
    /// of its own: a drone whose gun were a drone bay would spawn drones without end.
    /// </summary>
    private static void Companions(SkillJson s, Dictionary<string, SkillResource> byId, string file)
    {
        // Runs in the second pass because it looks up other skills by id.
        var r = byId[s.id];
        // Selects the asset's own list to fill: a companion's default skills or the skills an
        // upgrade gives. Null means the kind takes neither.
        List<SkillResource>? into = r switch
        {
            AddTeammateSkillResource { characterResource: { } c } => c.skillResourceDefaults,
            TeammateApplySkillResource apply => apply.skillResources,
            _ => null,
        };
        if (into is null)
        {
            // Listing skills on any other kind is an error, so a misplaced list is reported and
            // not silently dropped.
            if (s.skills.Count > 0) throw new ContentException(file, $"skill '{s.id}'", "skills lists what an upgrade gives companions; only a teammateApply skill has it");
            return;
        }
        // The ids come from different places: an upgrade lists them on the skill itself, a
        // companion inside its character. A companion may list none, which leaves its defaults
        // empty.
        var ids = r is TeammateApplySkillResource ? s.skills : s.character?.skills ?? [];
        string field = r is TeammateApplySkillResource ? "skills" : "character skills";
        foreach (var id in ids)
        {
            if (!byId.TryGetValue(id, out var given)) throw new ContentException(file, $"skill '{s.id}'", $"{field}: '{id}' is not a skill of this file");
            if (given is AddTeammateSkillResource or TeammateSkillResource)
                throw new ContentException(file, $"skill '{s.id}'", $"{field}: '{id}' is a companion skill; companions cannot have companions");
            // The shared asset is added, not a copy, so several companions can refer to the same
            // skill instance.
            into.Add(given);
        }
    }

    /// <summary>Fills in an object skill's template and mount points.</summary>
    private static ObjectSkillResource Placed(ObjectSkillResource r, SkillJson s, string file, string entry, Func<string, Prefab?> prefabs)
    {
        // Returns the instance it was given, so Create can build, fill and return an asset in one
        // expression.
        if (s.skillPrefab is null) throw new ContentException(file, entry, $"an {s.kind} skill needs a skillPrefab");
        r.skillPrefab = Resolve(prefabs, s.skillPrefab, file, entry, "skillPrefab");
        // Mount points keep the order written, and an empty list is accepted. As with the
        // companion kind, names are case-sensitive and undefined numbers are refused.
        foreach (var t in s.positionTypes)
        {
            if (!Enum.TryParse<ModelPosition.Type>(t, false, out var type) || !Enum.IsDefined(type))
                throw new ContentException(file, entry, $"'{t}' is not a mount point type");
            r.positionTypes.Add(type);
        }
        return r;
    }

    /// <summary>The skill object's own character: its stats and, for weapons, its projectile.</summary>
    private static CharacterResource Own(SkillJson s, string file, string entry, Func<string, Prefab?> prefabs)
    {
        if (s.character is null) throw new ContentException(file, entry, $"an {s.kind} skill needs a character (stats, and a bullet for weapons)");
        if (s.character.stats is null) throw new ContentException(file, entry, "character has no stats");
        // The stats are range-checked before ToData turns them into character data, so an
        // out-of-range figure stops the load here.
        if (s.character.stats.Problem() is { } problem) throw new ContentException(file, entry, "character " + problem);
        // The character takes the skill's id as its own. An empty bullet leaves bulletPrefab null,
        // while a written one must resolve.
        return new CharacterResource(s.id, s.character.stats.ToData())
        {
            bulletPrefab = s.character.bullet.Length > 0 ? Resolve(prefabs, s.character.bullet, file, entry, "character bullet") : null,
        };
    }

    /// <summary>
    /// Turns a null from the resolver into an error that names the field and the id, so callers get
    /// a prefab or an exception.
    /// </summary>
    internal static Prefab Resolve(Func<string, Prefab?> prefabs, string id, string file, string entry, string field)
        => prefabs(id) ?? throw new ContentException(file, entry, $"{field} '{id}' is not a known prefab");
}
