namespace Orvane.Tanks;

/// <summary>
/// The garage's tank pictures, painted once per tank: a side view with tracks, hull, turret and
/// barrel in the tank's own accent colour. A longer reach gets a longer barrel and a harder hitter
/// a thicker one, so the cards tell the tanks apart at a glance.
/// </summary>
public static class TankIcons
{
    public const int Size = 160;

    private static readonly IconSet icons = new("tank_", Size, static (_, _) => { });

    /// <summary>Accent colours taken in catalogue order.</summary>
    private static readonly Color[] Accents =
    [
        Color.FromBytes(92, 190, 96), Color.FromBytes(236, 112, 52), Color.FromBytes(86, 160, 236), Color.FromBytes(232, 196, 62),
        Color.FromBytes(180, 104, 220), Color.FromBytes(226, 74, 88), Color.FromBytes(62, 200, 196), Color.FromBytes(210, 210, 222),
    ];

    public static Sprite For(CharacterResource tank)
    {
        var (id, paint) = Recipe(tank);
        return icons.Get(id, Size, Size, paint);
    }

    /// <summary>Starts painting every tank's picture on a worker thread, for the garage's first opening; the task ends when all are painted.</summary>
    public static Task PaintAhead() => icons.PaintAhead(TanksResource.Instance.characterResources.ConvertAll(Recipe));

    /// <summary>Whether <paramref name="tank"/>'s picture has been painted.</summary>
    public static bool IsPainted(CharacterResource tank) => icons.IsPainted(tank.name);

    /// <summary>The picture's id and its drawing, with the tank's colour and proportions read here, on the game's thread.</summary>
    private static (string id, Action<string, IconPainter> paint) Recipe(CharacterResource tank)
    {
        var catalogue = TanksResource.Instance.characterResources;
        int index = Math.Max(0, catalogue.IndexOf(tank));
        float reach = 0.5f, punch = 0.5f;
        if (catalogue.Count > 0)
        {
            double longest = 0, hardest = 0;
            foreach (var r in catalogue)
            {
                longest = Math.Max(longest, r.characterData.attackRange.BaseValue);
                hardest = Math.Max(hardest, r.characterData.damage.BaseValue);
            }
            if (longest > 0) reach = (float)(tank.characterData.attackRange.BaseValue / longest);
            if (hardest > 0) punch = (float)(tank.characterData.damage.BaseValue / hardest);
        }
        var accent = Accents[index % Accents.Length];
        return (tank.name, (_, p) => Draw(p, accent, reach, punch));
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static void Draw(IconPainter p, Color accent, float reach, float punch)
    {
        var dark = accent * new Color(0.62f, 0.62f, 0.62f);
        var track = new Color(0.17f, 0.2f, 0.25f);
        float barrel = 0.35f + 0.45f * Mathf.Clamp01(reach);
        float bore = 0.05f + 0.05f * Mathf.Clamp01(punch);
        p.Box(V(0.1f + barrel * 0.5f, 0.18f), V(barrel * 0.5f, bore), bore * 0.6f, dark);
        p.Box(V(0f, -0.5f), V(0.9f, 0.24f), 0.22f, track);
        for (int i = -3; i <= 3; i++) p.Circle(V(i * 0.24f, -0.5f), 0.09f, new Color(0.42f, 0.46f, 0.52f));
        p.Box(V(0f, -0.16f), V(0.8f, 0.2f), 0.08f, accent);
        p.Box(V(0f, -0.04f), V(0.7f, 0.06f), 0.03f, accent * new Color(1.2f, 1.2f, 1.2f));
        p.Box(V(-0.08f, 0.18f), V(0.36f, 0.2f), 0.14f, dark);
        p.Box(V(-0.08f, 0.22f), V(0.3f, 0.14f), 0.1f, accent);
    }
}
