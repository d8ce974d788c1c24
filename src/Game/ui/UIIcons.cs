namespace Orvane.Tanks;

/// <summary>
/// The interface's icons, painted once in code and cached: currencies, result badges, button
/// glyphs and one icon per skill (by the skill's icon id). Glyphs meant to be tinted are white.
/// </summary>
public static class UIIcons
{
    private const int Size = 128;
    private static readonly Dictionary<string, Sprite> cache = new(StringComparer.Ordinal);

    private static readonly Color White = Color.white;
    private static readonly Color Shade = new(0f, 0f, 0f, 0.22f);

    public static Sprite Coin => Get("coin");
    public static Sprite Gem => Get("gem");
    public static Sprite Skull => Get("skull");
    public static Sprite Trophy => Get("trophy");
    public static Sprite Star => Get("star");
    public static Sprite Heart => Get("heart");
    public static Sprite Video => Get("video");
    public static Sprite Close => Get("close");
    public static Sprite Home => Get("home");
    public static Sprite Shuffle => Get("shuffle");
    public static Sprite Tank => Get("tank");
    public static Sprite Bell => Get("bell");

    /// <summary>The icon of a skill; an unknown id gets the generic skill badge.</summary>
    public static Sprite Skill(string iconId) => Get("skill:" + (string.IsNullOrEmpty(iconId) ? "?" : iconId));

    public static Sprite Get(string id)
    {
        if (cache.TryGetValue(id, out var s)) return s;
        var painter = new IconPainter(Size, "icon_" + id);
        Draw(id, painter);
        s = Sprite.Create(painter.Finish());
        s.name = id;
        cache[id] = s;
        return s;
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static void Draw(string id, IconPainter p)
    {
        switch (id)
        {
            case "coin":
                p.Circle(V(0, -0.04f), 0.9f, new Color(0.78f, 0.5f, 0.08f));
                p.Circle(V(0, 0.02f), 0.88f, UIPalette.Coin);
                p.Ring(V(0, 0.02f), 0.64f, 0.09f, new Color(0.86f, 0.58f, 0.1f));
                p.Box(V(0, 0.02f), V(0.12f, 0.38f), 0.1f, new Color(0.9f, 0.62f, 0.12f));
                p.Circle(V(-0.38f, 0.42f), 0.12f, new Color(1f, 1f, 1f, 0.55f));
                break;
            case "gem":
                p.Polygon(new Color(0.1f, 0.55f, 0.75f), V(-0.85f, 0.25f), V(-0.45f, 0.75f), V(0.45f, 0.75f), V(0.85f, 0.25f), V(0, -0.85f));
                p.Polygon(UIPalette.Gem, V(-0.45f, 0.25f), V(-0.2f, 0.75f), V(0.2f, 0.75f), V(0.45f, 0.25f), V(0, -0.85f));
                p.Polygon(new Color(0.75f, 0.98f, 1f), V(-0.45f, 0.25f), V(0.45f, 0.25f), V(0.2f, 0.75f), V(-0.2f, 0.75f));
                break;
            case "skull":
                p.Circle(V(0, 0.12f), 0.72f, White);
                p.Box(V(0, -0.52f), V(0.42f, 0.3f), 0.12f, White);
                p.EraseCircle(V(-0.3f, 0.1f), 0.2f);
                p.EraseCircle(V(0.3f, 0.1f), 0.2f);
                p.EraseBox(V(0, -0.62f), V(0.05f, 0.2f));
                p.EraseBox(V(-0.2f, -0.68f), V(0.04f, 0.14f));
                p.EraseBox(V(0.2f, -0.68f), V(0.04f, 0.14f));
                break;
            case "trophy":
                p.Ring(V(-0.52f, 0.38f), 0.26f, 0.12f, new Color(0.86f, 0.6f, 0.1f));
                p.Ring(V(0.52f, 0.38f), 0.26f, 0.12f, new Color(0.86f, 0.6f, 0.1f));
                p.Polygon(UIPalette.Win, V(-0.58f, 0.8f), V(0.58f, 0.8f), V(0.46f, 0.1f), V(0.14f, -0.2f), V(-0.14f, -0.2f), V(-0.46f, 0.1f));
                p.Box(V(0, -0.4f), V(0.1f, 0.24f), 0.04f, new Color(0.86f, 0.6f, 0.1f));
                p.Box(V(0, -0.76f), V(0.46f, 0.13f), 0.06f, new Color(0.72f, 0.46f, 0.08f));
                p.Star(V(0, 0.38f), 0.26f, 0.11f, 5, new Color(1f, 1f, 1f, 0.75f));
                break;
            case "star":
                p.Star(V(0, -0.04f), 0.92f, 0.42f, 5, new Color(0.8f, 0.5f, 0.05f));
                p.Star(V(0, 0.02f), 0.86f, 0.38f, 5, UIPalette.Win);
                break;
            case "heart":
                p.Circle(V(-0.36f, 0.28f), 0.42f, UIPalette.Lose);
                p.Circle(V(0.36f, 0.28f), 0.42f, UIPalette.Lose);
                p.Polygon(UIPalette.Lose, V(-0.76f, 0.16f), V(0.76f, 0.16f), V(0, -0.82f));
                p.Circle(V(-0.42f, 0.4f), 0.12f, new Color(1f, 1f, 1f, 0.6f));
                break;
            case "video":
                p.Box(V(0, 0), V(0.86f, 0.62f), 0.2f, White);
                p.Polygon(new Color(0.12f, 0.14f, 0.2f), V(-0.22f, 0.32f), V(-0.22f, -0.32f), V(0.34f, 0));
                break;
            case "close":
                p.Line(V(-0.55f, -0.55f), V(0.55f, 0.55f), 0.26f, White);
                p.Line(V(-0.55f, 0.55f), V(0.55f, -0.55f), 0.26f, White);
                break;
            case "home":
                p.Polygon(White, V(-0.85f, 0.05f), V(0, 0.82f), V(0.85f, 0.05f));
                p.Box(V(0, -0.4f), V(0.56f, 0.46f), 0.06f, White);
                p.EraseBox(V(0, -0.56f), V(0.16f, 0.3f));
                break;
            case "shuffle":
                p.Ring(V(0, 0), 0.6f, 0.2f, White);
                p.EraseBox(V(0.5f, 0.3f), V(0.3f, 0.3f));
                p.Polygon(White, V(0.28f, 0.92f), V(0.28f, 0.2f), V(0.86f, 0.56f));
                break;
            case "tank":
                p.Box(V(0, -0.45f), V(0.86f, 0.26f), 0.22f, new Color(0.2f, 0.24f, 0.3f));
                p.Box(V(0, -0.12f), V(0.72f, 0.24f), 0.08f, UIPalette.Positive);
                p.Box(V(-0.06f, 0.24f), V(0.34f, 0.2f), 0.12f, new Color(0.22f, 0.66f, 0.32f));
                p.Box(V(0.5f, 0.26f), V(0.36f, 0.07f), 0.04f, new Color(0.22f, 0.66f, 0.32f));
                break;
            case "bell":
                p.Circle(V(0, 0.2f), 0.56f, White);
                p.Box(V(0, -0.22f), V(0.56f, 0.4f), 0.04f, White);
                p.Box(V(0, -0.6f), V(0.78f, 0.1f), 0.08f, White);
                p.Circle(V(0, -0.78f), 0.14f, White);
                break;
            default:
                if (id.StartsWith("skill:", StringComparison.Ordinal)) DrawSkill(id[6..], p);
                else DrawSkill("?", p);
                break;
        }
    }

    /// <summary>Skill icons: a coloured badge with a white glyph, so a row of offers reads at a glance.</summary>
    private static void DrawSkill(string icon, IconPainter p)
    {
        var badge = SkillBadge(icon);
        p.Circle(V(0, -0.05f), 0.95f, badge * new Color(0.6f, 0.6f, 0.6f));
        p.Circle(V(0, 0), 0.92f, badge);
        p.Circle(V(0, 0), 0.78f, new Color(1f, 1f, 1f, 0.1f));
        SkillGlyph(icon, p);
    }

    private static Color SkillBadge(string icon) => icon switch
    {
        "gun" or "front_gun" or "side_gun" or "back_gun" or "turret" => new Color(0.36f, 0.44f, 0.56f),
        "armor" or "shield" => new Color(0.3f, 0.5f, 0.9f),
        "hp_max" => new Color(0.86f, 0.28f, 0.34f),
        "damage" => new Color(0.9f, 0.38f, 0.18f),
        "move_speed" => new Color(0.2f, 0.72f, 0.5f),
        "attack_range" => new Color(0.56f, 0.36f, 0.86f),
        "attack_speed" => new Color(0.95f, 0.62f, 0.12f),
        "crit" => UIPalette.Crit,
        "recuperate" or "heal" => new Color(0.26f, 0.74f, 0.36f),
        "rocket" or "missile" => new Color(0.82f, 0.3f, 0.3f),
        "ice" or "freeze" => new Color(0.4f, 0.78f, 0.95f),
        "blade" or "saw" => new Color(0.6f, 0.62f, 0.7f),
        "drone" or "minebot" or "mine" => new Color(0.42f, 0.5f, 0.62f),
        _ => new Color(0.5f, 0.46f, 0.7f),
    };

    private static void SkillGlyph(string icon, IconPainter p)
    {
        switch (icon)
        {
            case "gun" or "front_gun" or "side_gun" or "back_gun" or "turret":
                p.Box(V(-0.1f, -0.1f), V(0.36f, 0.3f), 0.1f, White);
                p.Box(V(0.4f, -0.1f), V(0.36f, 0.1f), 0.04f, White);
                break;
            case "armor" or "shield":
                p.Polygon(White, V(-0.5f, 0.5f), V(0, 0.66f), V(0.5f, 0.5f), V(0.42f, -0.1f), V(0, -0.6f), V(-0.42f, -0.1f));
                break;
            case "hp_max":
                p.Circle(V(-0.24f, 0.16f), 0.28f, White);
                p.Circle(V(0.24f, 0.16f), 0.28f, White);
                p.Polygon(White, V(-0.5f, 0.08f), V(0.5f, 0.08f), V(0, -0.56f));
                break;
            case "damage":
                p.Box(V(0, -0.16f), V(0.2f, 0.36f), 0.04f, White);
                p.Circle(V(0, 0.22f), 0.2f, White);
                p.Box(V(0, -0.52f), V(0.24f, 0.06f), 0.02f, White);
                break;
            case "move_speed":
                p.Polygon(White, V(-0.5f, 0.42f), V(-0.22f, 0.42f), V(0.08f, 0), V(-0.22f, -0.42f), V(-0.5f, -0.42f), V(-0.2f, 0));
                p.Polygon(White, V(0, 0.42f), V(0.28f, 0.42f), V(0.58f, 0), V(0.28f, -0.42f), V(0, -0.42f), V(0.3f, 0));
                break;
            case "attack_range":
                p.Ring(V(0, 0), 0.44f, 0.11f, White);
                p.Line(V(0, 0.64f), V(0, 0.2f), 0.1f, White);
                p.Line(V(0, -0.64f), V(0, -0.2f), 0.1f, White);
                p.Line(V(0.64f, 0), V(0.2f, 0), 0.1f, White);
                p.Line(V(-0.64f, 0), V(-0.2f, 0), 0.1f, White);
                break;
            case "attack_speed":
                p.Polygon(White, V(0.12f, 0.66f), V(-0.38f, -0.06f), V(-0.04f, -0.06f), V(-0.14f, -0.66f), V(0.38f, 0.1f), V(0.04f, 0.1f));
                break;
            case "crit":
                p.Star(V(0, 0), 0.62f, 0.26f, 8, White);
                break;
            case "recuperate" or "heal":
                p.Box(V(0, 0), V(0.16f, 0.54f), 0.06f, White);
                p.Box(V(0, 0), V(0.54f, 0.16f), 0.06f, White);
                break;
            case "rocket" or "missile":
                p.Box(V(0, 0), V(0.16f, 0.4f), 0.14f, White, -45f);
                p.Polygon(White, V(-0.5f, -0.2f), V(-0.2f, -0.5f), V(-0.5f, -0.5f));
                break;
            case "ice" or "freeze":
                for (int i = 0; i < 3; i++)
                {
                    float a = i * MathF.PI / 3f;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.6f;
                    p.Line(-d, d, 0.1f, White);
                }
                break;
            case "blade" or "saw":
                p.Star(V(0, 0), 0.64f, 0.42f, 8, White);
                p.EraseCircle(V(0, 0), 0.16f);
                break;
            case "drone" or "minebot" or "mine":
                p.Circle(V(0, 0), 0.3f, White);
                p.Line(V(-0.56f, 0.56f), V(0.56f, -0.56f), 0.1f, White);
                p.Line(V(-0.56f, -0.56f), V(0.56f, 0.56f), 0.1f, White);
                break;
            default:
                p.Star(V(0, 0), 0.56f, 0.24f, 4, White);
                break;
        }
    }
}
