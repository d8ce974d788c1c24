/*
 * Supplies reward and calendar pictures by id. Get sends "coin" to UIIcons and every other id to
 * the icon set, which was given Draw as its painter; Draw then picks the shapes for that id.
 * Shapes use coordinates centred on zero with y pointing up, and box sizes are half extents.
 * Within a picture the calls run back to front, so reordering them changes what stays visible.
 */
namespace Orvane.Tanks;

/// <summary>
/// The pictures of the daily rewards (a coin, a stack, a bag, a chest) and the calendar's marks (the
/// gift on the home button, the tick of a claimed day, the lock of a day ahead), painted once.
/// </summary>
public static class RewardIcons
{
    private const int Size = 128;
    /// <summary>
    /// Static fields initialise in textual order, so the colours below are still unset while this
    /// is constructed; Draw must not run before they are filled in.
    /// </summary>
    private static readonly IconSet icons = new("reward_", Size, Draw);
    private static readonly Color Gold = UIPalette.Coin;
    private static readonly Color GoldDark = new(0.78f, 0.5f, 0.08f);
    private static readonly Color GoldMid = new(0.9f, 0.62f, 0.12f);
    private static readonly Color Wood = new(0.55f, 0.32f, 0.16f);
    private static readonly Color WoodDark = new(0.36f, 0.2f, 0.1f);
    private static readonly Color Cloth = new(0.72f, 0.52f, 0.3f);
    private static readonly Color Ribbon = new(0.92f, 0.28f, 0.3f);
    private static readonly Color White = Color.white;

    /// <summary>The pictures a reward may name in the content.</summary>
    public static readonly IReadOnlyList<string> Pictures = ["coin", "coins", "bag", "chest"];

    public static Sprite Gift => Get("gift");
    public static Sprite Check => Get("check");
    public static Sprite Lock => Get("lock");
    public static Sprite Ranking => Get("ranking");

    /// <summary>
    /// Narrower than Get: "gift" can be drawn but gives false here, because it is not a picture
    /// content may name.
    /// </summary>
    public static bool Has(string id) => Pictures.Contains(id);

    /// <summary>The picture <paramref name="id"/>; the coin is the counters' own.</summary>
    public static Sprite Get(string id) => id == "coin" ? UIIcons.Coin : icons.Get(id);

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The dark disc sits 0.04r lower than the gold one, so the rim is 0.08r thick at the bottom
    /// and vanishes at the top.
    /// </summary>
    private static void Coin(IconPainter p, Vector2 c, float r)
    {
        p.Circle(c + V(0, -0.04f * r), r, GoldDark);
        p.Circle(c, r * 0.96f, Gold);
        p.Ring(c, r * 0.68f, r * 0.1f, GoldMid);
    }

    private static void Draw(string id, IconPainter p)
    {
        switch (id)
        {
            case "coins":
                // Two short piles and a coin leaning in front.
                for (int i = 0; i < 4; i++) p.Box(V(-0.35f, -0.62f + i * 0.2f), V(0.42f, 0.11f), 0.1f, i % 2 == 0 ? GoldDark : Gold);
                // Centres step by 0.2 with a half height of 0.11, so neighbours overlap by 0.02
                // and the alternating colours keep them apart. This pile tops out at -0.11, the
                // left one at 0.09.
                for (int i = 0; i < 3; i++) p.Box(V(0.38f, -0.62f + i * 0.2f), V(0.42f, 0.11f), 0.1f, i % 2 == 0 ? GoldDark : Gold);
                Coin(p, V(0.1f, 0.3f), 0.5f);
                break;
            case "bag":
                p.Circle(V(0, -0.22f), 0.66f, Cloth);
                p.Polygon(Cloth, V(-0.3f, 0.3f), V(0.3f, 0.3f), V(0.46f, 0.78f), V(-0.46f, 0.78f));
                // The tie covers the place where the neck meets the round body.
                p.Box(V(0, 0.34f), V(0.36f, 0.08f), 0.06f, WoodDark);
                Coin(p, V(0.02f, -0.26f), 0.34f);
                break;
            case "chest":
                p.Box(V(0, -0.3f), V(0.86f, 0.46f), 0.08f, Wood);
                p.Box(V(0, 0.3f), V(0.86f, 0.28f), 0.2f, WoodDark);
                // The lid overlaps the body from 0.02 to 0.16, and this band hides the lid's lower
                // edge.
                p.Box(V(0, 0.02f), V(0.9f, 0.07f), 0.03f, Gold);
                p.Box(V(-0.56f, -0.1f), V(0.07f, 0.66f), 0.03f, Gold);
                p.Box(V(0.56f, -0.1f), V(0.07f, 0.66f), 0.03f, Gold);
                p.Box(V(0, -0.08f), V(0.16f, 0.2f), 0.05f, Gold);
                p.Circle(V(0, -0.1f), 0.06f, WoodDark);
                break;
            case "gift":
                p.Box(V(0, -0.3f), V(0.72f, 0.5f), 0.08f, Ribbon);
                p.Box(V(0, 0.26f), V(0.82f, 0.16f), 0.06f, new Color(1f, 0.4f, 0.42f));
                // Ends at 0.42, level with the lid's top, where the two bow loops begin.
                p.Box(V(0, -0.2f), V(0.13f, 0.62f), 0.02f, Gold);
                p.Ring(V(-0.24f, 0.6f), 0.2f, 0.1f, Gold);
                p.Ring(V(0.24f, 0.6f), 0.2f, 0.1f, Gold);
                break;
            case "check":
                p.Line(V(-0.56f, 0.02f), V(-0.16f, -0.44f), 0.26f, White);
                // Starts at the first stroke's end point so the two join without a gap.
                p.Line(V(-0.16f, -0.44f), V(0.62f, 0.5f), 0.26f, White);
                break;
            case "lock":
                p.Ring(V(0, 0.22f), 0.36f, 0.16f, White);
                // Cuts the ring down to an arch. It has to come before the body, which it would
                // otherwise cut into.
                p.EraseBox(V(0, -0.1f), V(0.6f, 0.3f));
                p.Box(V(0, -0.32f), V(0.6f, 0.46f), 0.12f, White);
                p.EraseCircle(V(0, -0.26f), 0.1f);
                break;
            case "ranking":
                // A podium: the winner's block in the middle, highest.
                p.Box(V(0, -0.22f), V(0.26f, 0.56f), 0.05f, White);
                // All three blocks stand on y -0.78; their tops are at 0.34, -0.02 and -0.22.
                p.Box(V(-0.56f, -0.4f), V(0.26f, 0.38f), 0.05f, White);
                p.Box(V(0.56f, -0.5f), V(0.26f, 0.28f), 0.05f, White);
                p.Star(V(0, 0.62f), 0.26f, 0.11f, 5, White);
                break;
            default:
                // "coin" has no case either, so Get must divert it before the icon set is asked.
                throw new ArgumentException($"no reward icon named {id}", nameof(id));
        }
    }
}
