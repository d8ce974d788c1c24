namespace Orvane.Tanks;

/// <summary>
/// The ordered themes and how many levels each lasts. The level number picks the theme, so the look of
/// the board and the home planet changes every <see cref="lapCounts"/> levels and starts over after the last.
/// </summary>
public sealed class ThemeResource
{
    public const string ResourcePath = "ThemeResource";

    private static ThemeResource? instance;

    public List<Theme> themes = new();

    public int lapCounts = 10;

    /// <summary>
    /// The asset registered in the resources, initialised once; when none is registered (a fresh engine)
    /// it is read from the content and registered, so no asset outlives the engine that loaded it.
    /// </summary>
    public static ThemeResource Instance
    {
        get
        {
            var registered = Resources.Contains(ResourcePath) ? Resources.Load<ThemeResource>(ResourcePath) : null;
            if (registered is null)
            {
                registered = ThemeContent.Load();
                Resources.Register(ResourcePath, registered);
            }
            if (!ReferenceEquals(registered, instance))
            {
                instance = registered;
                instance.Initialize();
            }
            return instance;
        }
    }

    public List<Theme> Themes => themes;

    public int ThemeCount => themes.Count;

    /// <summary>The theme at <paramref name="index"/>, clamped into the list.</summary>
    public Theme this[int index] => themes[Math.Clamp(index, 0, themes.Count - 1)];

    public Theme? this[string id] => themes.Find(t => t.id == id);

    public int GetIndex(Theme theme) => themes.IndexOf(theme);

    /// <summary>The first theme is always unlocked; every theme learns its position.</summary>
    public void Initialize()
    {
        if (themes.Count > 0 && !themes[0].unlock) themes[0].Unlock();
        for (int i = 0; i < themes.Count; i++) themes[i].Index = i;
    }

    /// <summary>
    /// The theme of a level: <see cref="lapCounts"/> levels per theme, in list order, starting over after
    /// the last theme.
    /// </summary>
    public Theme GetCurrentTheme(int level)
    {
        int cycle = lapCounts * ThemeCount;
        if (cycle > 0 && level >= cycle) level %= cycle;
        int i = lapCounts == 0 ? 0 : level / lapCounts;
        return themes[Math.Clamp(i, 0, ThemeCount - 1)];
    }

    /// <summary>The theme of the current battle mode's level.</summary>
    public Theme CurrentTheme => GetCurrentTheme(DataCenter.CurrentLevel);
}
