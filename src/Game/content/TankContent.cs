/*
 * Builds the game's catalogues from the tank file's text, refusing anything incomplete. Load
 * parses the text, checks the paints, then sends the three character lists through ReadList, which
 * demands what each section needs, and on to Read, which checks what they share and builds the
 * resource. One set of names runs through all three lists. The first fault throws a
 * ContentException naming file and entry, so a caller gets complete catalogues or none. Models,
 * bullets and skills come from the caller's lookups, which must be filled before Load runs.
 */
namespace Orvane.Tanks;

/// <summary>Turns tanks.json into the tank, tower and centre catalogues, resolving prefabs and skills by id.</summary>
public static class TankContent
{
    /// <summary>
    /// Only names the source in error messages by default; Load receives the text itself and opens
    /// nothing.
    /// </summary>
    public const string FILE = "tanks.json";

    /// <summary>The dearest price a tank may have: a coin count the balance can still hold.</summary>
    public const double MaxCost = 1_000_000_000;

    public sealed class Catalogues
    {
        public TanksResource tanks = new();
        public TowerDefenseResource towers = new();
        public List<CharacterResource> centers = new();
    }

    public static Catalogues Load(string json, Func<string, Prefab?> prefabs, Func<string, SkillResource?> skills, string file = FILE)
    {
        var data = ContentLoader.Parse<TanksJson>(file, json);
        var result = new Catalogues();
        // The cast is exact, since one billion fits in an int.
        if (data.randomTankCost is < 0 or > (int)MaxCost) throw new ContentException(file, "randomTankCost", $"must be 0 to {MaxCost}, not {data.randomTankCost}");
        result.tanks.randomTankCost = data.randomTankCost;

        var paintIds = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < data.paints.Count; i++)
        {
            var p = data.paints[i];
            // Errors quote the id when there is one, otherwise the zero-based position: a third
            // paint without an id is reported as paints[2].
            string entry = p.id.Length > 0 ? $"paint '{p.id}'" : $"paints[{i}]";
            if (p.id.Length == 0) throw new ContentException(file, entry, "has no id");
            if (!paintIds.Add(p.id)) throw new ContentException(file, entry, "the id is used twice");
            if (p.colors.Count == 0) throw new ContentException(file, entry, "needs at least one colour");
            var colors = new List<Color>();
            foreach (var c in p.colors)
            {
                if (!Color.TryParseHtml(c, out var col)) throw new ContentException(file, entry, $"'{c}' is not a colour (#RRGGBB)");
                colors.Add(col);
            }
            result.tanks.tankColorDatas.Add(new TankColorData(p.id) { pattern = p.pattern, colors = colors });
        }
        if (result.tanks.tankColorDatas.Count == 0) throw new ContentException(file, "paints", "needs at least one paint");

        // Shared by the three ReadList calls, so a tower cannot reuse a tank's name. The
        // comparison is ordinal: "Fox" and "fox" count as different.
        var names = new HashSet<string>(StringComparer.Ordinal);
        // A tank is sold and shoots; a tower shoots; a centre does neither.
        ReadList(data.tanks, "tanks", result.tanks.characterResources, sold: true, shoots: true);
        ReadList(data.towers, "towers", result.towers.towerResources, sold: false, shoots: true);
        ReadList(data.centers, "centers", result.centers, sold: false, shoots: false);
        return result;

        void ReadList(List<CharacterJson> list, string section, List<CharacterResource> into, bool sold, bool shoots)
        {
            if (list.Count == 0) throw new ContentException(file, section, "needs at least one entry");
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                string entry = c.name.Length > 0 ? $"{section} '{c.name}'" : $"{section}[{i}]";
                // Only a missing cost is refused; an explicit 0 passes here and in Read.
                if (sold && c.cost is null) throw new ContentException(file, entry, "has no cost (a tank without one would be free)");
                if (shoots && c.bullet is null) throw new ContentException(file, entry, "has no bullet");
                if (shoots && c.skills is null) throw new ContentException(file, entry, "has no skills list (its gun is one of them)");
                into.Add(Read(c, entry, names, prefabs, skills, file));
            }
        }
    }

    private static CharacterResource Read(CharacterJson c, string entry, HashSet<string> names, Func<string, Prefab?> prefabs, Func<string, SkillResource?> skills, string file)
    {
        if (c.name.Length == 0) throw new ContentException(file, entry, "has no name");
        if (!names.Add(c.name)) throw new ContentException(file, entry, "the name is used twice (it is part of the store key)");
        // Written as a negated range so that NaN, which fails both comparisons, is refused too.
        // Null passes, because towers and centres may leave the cost out, and becomes 0 below.
        if (!(c.cost is null or (>= 0 and <= MaxCost))) throw new ContentException(file, entry, $"cost must be 0 to {MaxCost}, not {c.cost}");
        if (c.stats is null) throw new ContentException(file, entry, "has no stats");
        // Problem gives null for usable stats, otherwise the text of the fault; it must run before
        // ToData converts them below.
        if (c.stats.Problem() is { } problem) throw new ContentException(file, entry, problem);
        if (c.model.Length == 0) throw new ContentException(file, entry, "has no model");
        var r = new CharacterResource(c.name, c.stats.ToData())
        {
            cost = c.cost ?? 0,
            model = SkillContent.Resolve(prefabs, c.model, file, entry, "model"),
            bulletPrefab = c.bullet is null ? null : SkillContent.Resolve(prefabs, c.bullet, file, entry, "bullet"),
        };
        // A centre may have no skills list, which counts as empty. File order is kept, and an id
        // listed twice is added twice.
        foreach (var id in c.skills ?? [])
            r.skillResourceDefaults.Add(skills(id) ?? throw new ContentException(file, entry, $"skill '{id}' is not in skills.json"));
        return r;
    }
}
