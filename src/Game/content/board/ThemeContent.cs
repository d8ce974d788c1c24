namespace Orvane.Tanks;

/// <summary>Reads the theme file (content/themes.json) into the themes with their tile models.</summary>
public static class ThemeContent
{
    public const string FileName = "themes";

    /// <summary>The themes of the game's content folder; a faulty file stops with a <see cref="ContentException"/>.</summary>
    public static ThemeResource Load() => Build(FileName + ".json", ContentLoader.Load<ThemeFile>(FileName));

    /// <summary>The themes of <paramref name="json"/>; <paramref name="file"/> names it in errors.</summary>
    public static ThemeResource Parse(string file, string json) => Build(file, ContentLoader.Parse<ThemeFile>(file, json));

    private static ThemeResource Build(string file, ThemeFile data)
    {
        var resource = new ThemeResource { lapCounts = data.lapCounts };
        for (int i = 0; i < data.themes.Count; i++)
        {
            var entry = data.themes[i];
            var theme = new Theme
            {
                id = entry.id,
                groundMaterial = new Material("Lit") { name = entry.id + " ground", color = entry.ground },
                palette = entry.palette,
                scenery = entry.scenery ?? BoardScenery.FromGround(entry.ground),
                colorSettings = entry.colorSettings,
                tileMaterial = new Material("Lit") { name = entry.id + " tiles" },
            };
            // One model per name and theme: alternatives naming the same model share it, as the draw expects.
            var models = new Dictionary<string, Prefab>(StringComparer.Ordinal);
            foreach (var (name, list) in entry.Lists())
            {
                var planes = theme.ListNamed(name);
                for (int k = 0; k < list.Count; k++)
                {
                    var e = list[k];
                    Prefab? prefab = null;
                    if (e.prefab is { Length: > 0 } model && !models.TryGetValue(model, out prefab))
                    {
                        prefab = TilePrefabs.Create(model, theme)
                            ?? throw new ContentException(file, $"$.themes[{i}].{name}[{k}].prefab",
                                $"there is no tile model \"{model}\"; the models are {string.Join(", ", TilePrefabs.Names)}");
                        models[model] = prefab;
                    }
                    planes.Add(new PlaneType { prefab = prefab, ratio = e.ratio, randomRotation = e.randomRotation });
                }
            }
            if (entry.grass is { } grass)
            {
                theme.grass = GrassPrefab.Create(entry.id, grass.blade, grass.tip);
                theme.grassShare = grass.share;
            }
            resource.themes.Add(theme);
        }
        return resource;
    }
}
