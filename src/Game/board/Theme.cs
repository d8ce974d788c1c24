namespace Orvane.Tanks;

/// <summary>
/// One look of the board: for every tile kind a list of weighted tile templates, the ground, and the
/// colours the home planet takes while the theme is current.
/// </summary>
public sealed class Theme
{
    /// <summary>The theme's name; also the prefix of its unlock key.</summary>
    public string id = "";

    /// <summary>The ground plane's material; its colour is the floor colour.</summary>
    public Material groundMaterial = new("Lit");

    /// <summary>The colours the theme's tile models are painted with.</summary>
    public TilePalette palette = new();

    /// <summary>The rim, the land around the board and the fog's tint.</summary>
    public BoardScenery scenery = BoardScenery.FromGround(Color.gray);

    /// <summary>The one material every tile model of the theme shares (the colours are in the vertices).</summary>
    internal Material tileMaterial = new("Lit");

    public List<PlaneType> boders = new();
    public List<PlaneType> obs = new();
    public List<PlaneType> trees = new();
    public List<PlaneType> booms = new();
    public List<PlaneType> bricks = new();
    public List<PlaneType> items = new();
    public List<ColorSetting> colorSettings = new();

    /// <summary>The grass tuft template, none for a theme without grass, and the share of open floor squares it grows on.</summary>
    public Prefab? grass;
    public float grassShare;

    /// <summary>Position in <see cref="ThemeResource.themes"/>, given by <see cref="ThemeResource.Initialize"/>.</summary>
    public int Index;

    public bool unlock
    {
        get => IPlayerPrefs.GetBool(id + "unlock", false);
        set => IPlayerPrefs.SetBool(id + "unlock", value);
    }

    public void Unlock() => unlock = true;

    public void Initialize()
    {
    }

    /// <summary>One draw from the list for this cell type; none for floor, spawn and marker types.</summary>
    public PlaneType? GetSquare(Square.Type type) => ListFor(type) is { } list ? GetPlane(list) : null;

    /// <summary>The alternatives for a cell type, or none when the type has no tile.</summary>
    public List<PlaneType>? ListFor(Square.Type type) => type switch
    {
        Square.Type.Boder or Square.Type.None => boders,
        Square.Type.Barrier => obs,
        Square.Type.Item => items,
        Square.Type.Tree => trees,
        Square.Type.Brick => bricks,
        Square.Type.Boom => booms,
        _ => null,
    };

    internal List<PlaneType> ListNamed(string name) => name switch
    {
        nameof(boders) => boders,
        nameof(obs) => obs,
        nameof(trees) => trees,
        nameof(booms) => booms,
        nameof(bricks) => bricks,
        nameof(items) => items,
        _ => throw new ArgumentException($"no tile list named {name}", nameof(name)),
    };

    public PlaneType? RandomBoder => GetPlane(boders);
    public PlaneType? RandomOb => GetPlane(obs);
    public PlaneType? RandomTree => GetPlane(trees);
    public PlaneType? RandomItem => GetPlane(items);
    public PlaneType? Brick => GetPlane(bricks);
    public PlaneType? RandomBoom => GetPlane(booms);

    /// <summary>The named planet colour, or <paramref name="fallback"/> when the theme does not set it.</summary>
    public Color GetColor(string name, Color fallback)
    {
        foreach (var c in colorSettings)
            if (c.name == name) return c.color;
        return fallback;
    }

    /// <summary>
    /// One weighted draw. The entry returned is the first one with the drawn template, so entries that share
    /// a template share the first one's rotation rule. None for an empty list or one without weight.
    /// </summary>
    public static PlaneType? GetPlane(List<PlaneType> list)
    {
        if (list.Count == 0) return null;
        int sum = 0;
        foreach (var p in list) sum += Math.Max(0, p.ratio);
        if (sum <= 0) return null;
        int r = Random.Range(0, sum);
        int start = 0;
        foreach (var p in list)
        {
            var range = new PlaneType.Range(p.prefab, start, start + Math.Max(0, p.ratio));
            start = range.max;
            if (!range.Contains(r)) continue;
            foreach (var q in list)
                if (ReferenceEquals(q.prefab, range.prefab)) return q;
        }
        return null;
    }
}
