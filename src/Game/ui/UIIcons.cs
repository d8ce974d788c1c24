/*
 * Paints small sprites from simple shapes and hands them out by string id. The named properties
 * and Get ask one shared IconSet, which is given Draw as its painter, and Draw picks the shapes
 * for the id. Switch uses the same set but brings its own width and painter, so it bypasses Draw's
 * cases. Coordinates are centred with y upwards, and a square icon spans about -1 to 1 on each
 * axis.
 */
namespace Orvane.Tanks;

/// <summary>
/// The interface's icons, painted once in code and cached: currencies, result badges, button
/// glyphs. Glyphs meant to be tinted are white.
/// </summary>
public static class UIIcons
{
    private const int Size = 128;
    private static readonly IconSet icons = new("icon_", Size, Draw);

    private static readonly Color White = Color.white;

    public static Sprite Coin => Get("coin");
    public static Sprite Gem => Get("gem");
    public static Sprite Skull => Get("skull");
    public static Sprite Trophy => Get("trophy");
    public static Sprite Star => Get("star");
    public static Sprite Heart => Get("heart");
    /// <summary>
    /// UIKit.Button compares its glyph with this property to tint it dark on a primary button, so
    /// repeated reads have to give the same sprite.
    /// </summary>
    public static Sprite Video => Get("video");
    public static Sprite Close => Get("close");
    public static Sprite Home => Get("home");
    public static Sprite Tank => Get("tank");
    public static Sprite Bell => Get("bell");

    /// <summary>An on/off switch: a pill with its knob right (green) or left (grey).</summary>
    public static Sprite Switch(bool on) => on
        ? icons.Get("switch_on", Size * 2, Size, static (_, p) => DrawSwitch(p, true))
        : icons.Get("switch_off", Size * 2, Size, static (_, p) => DrawSwitch(p, false));

    private static void DrawSwitch(IconPainter p, bool on)
    {
        var track = on ? UIPalette.Positive : new Color(0.34f, 0.38f, 0.46f);
        // Sizes are half extents, and x spans about -2 to 2 here because the sprite is twice as
        // wide as high. This darker pill reaches down to -0.86 and the face only to -0.76, which
        // leaves a 0.1 lip below against 0.02 above.
        p.Box(V(0, 0), V(1.9f, 0.86f), 0.86f, track * new Color(0.7f, 0.7f, 0.7f));
        p.Box(V(0, 0.04f), V(1.84f, 0.8f), 0.8f, track);
        // The knob's outer edge lies at 1.04 + 0.66 = 1.70, inside the face's 1.84.
        p.Circle(V(on ? 1.04f : -1.04f, 0.02f), 0.66f, Color.white);
    }

    public static Sprite Get(string id) => icons.Get(id);

    private static Vector2 V(float x, float y) => new(x, y);

    private static void Draw(string id, IconPainter p)
    {
        // Order matters within a case: later shapes cover earlier ones, and an erase cuts only
        // what is already painted.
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
                // Eyes and tooth gaps are holes, so the background shows through whatever the
                // tint. The three gaps end at -0.82, exactly the jaw's lower edge (-0.52 - 0.3).
                p.EraseCircle(V(-0.3f, 0.1f), 0.2f);
                p.EraseCircle(V(0.3f, 0.1f), 0.2f);
                p.EraseBox(V(0, -0.62f), V(0.05f, 0.2f));
                p.EraseBox(V(-0.2f, -0.68f), V(0.04f, 0.14f));
                p.EraseBox(V(0.2f, -0.68f), V(0.04f, 0.14f));
                break;
            case "trophy":
                // The handles come before the cup, which then hides their inner halves.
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
                // At y 0.16 the two lobes reach about 0.76 from the centre, so the triangle's top
                // corners meet their outline without a step.
                p.Polygon(UIPalette.Lose, V(-0.76f, 0.16f), V(0.76f, 0.16f), V(0, -0.82f));
                p.Circle(V(-0.42f, 0.4f), 0.12f, new Color(1f, 1f, 1f, 0.6f));
                break;
            case "video":
                p.Box(V(0, 0), V(0.86f, 0.62f), 0.2f, White);
                // The play mark is painted dark rather than erased, so it stays opaque on any
                // background.
                p.Polygon(new Color(0.12f, 0.14f, 0.2f), V(-0.22f, 0.32f), V(-0.22f, -0.32f), V(0.34f, 0));
                break;
            case "close":
                p.Line(V(-0.55f, -0.55f), V(0.55f, 0.55f), 0.26f, White);
                p.Line(V(-0.55f, 0.55f), V(0.55f, -0.55f), 0.26f, White);
                break;
            case "home":
                p.Polygon(White, V(-0.85f, 0.05f), V(0, 0.82f), V(0.85f, 0.05f));
                p.Box(V(0, -0.4f), V(0.56f, 0.46f), 0.06f, White);
                // The doorway's lower edge matches the wall's at -0.86, so it opens at the bottom.
                p.EraseBox(V(0, -0.56f), V(0.16f, 0.3f));
                break;
            case "tank":
                p.Box(V(0, -0.45f), V(0.86f, 0.26f), 0.22f, new Color(0.2f, 0.24f, 0.3f));
                p.Box(V(0, -0.12f), V(0.72f, 0.24f), 0.08f, UIPalette.Positive);
                p.Box(V(-0.06f, 0.24f), V(0.34f, 0.2f), 0.12f, new Color(0.22f, 0.66f, 0.32f));
                // The barrel starts at x 0.14, inside the turret that ends at 0.28, so no gap
                // shows between them.
                p.Box(V(0.5f, 0.26f), V(0.36f, 0.07f), 0.04f, new Color(0.22f, 0.66f, 0.32f));
                break;
            case "bell":
                p.Circle(V(0, 0.2f), 0.56f, White);
                p.Box(V(0, -0.22f), V(0.56f, 0.4f), 0.04f, White);
                p.Box(V(0, -0.6f), V(0.78f, 0.1f), 0.08f, White);
                p.Circle(V(0, -0.78f), 0.14f, White);
                break;
            default:
                // An id without a case paints a plain white star instead of failing, so a misspelt
                // id shows up as a star on screen.
                p.Star(V(0, 0), 0.8f, 0.36f, 5, White);
                break;
        }
    }
}
