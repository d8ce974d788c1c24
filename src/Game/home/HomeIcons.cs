/*
 * Draws simple white shapes for buttons and labels and hands them out as sprites, looked up by a
 * string id. Each named property passes its id through Get to the shared IconSet, which was given
 * Draw as its painter. Draw picks the shapes by that id, so a property's id and its case label
 * must match exactly. Shapes are plain white, which leaves the colour to the caller, as the
 * carousel does when it dims its lock.
 */
namespace Orvane.Tanks;

/// <summary>The home screen's own glyphs (settings gear, play triangle, crossed barrels, pencil), painted once.</summary>
public static class HomeIcons
{
    private const int Size = 128;
    /// <summary>
    /// Static fields are set in textual order, so Draw must not run before White below is assigned.
    /// </summary>
    private static readonly IconSet icons = new("home_", Size, Draw);
    private static readonly Color White = Color.white;

    public static Sprite Gear => Get("gear");
    public static Sprite Play => Get("play");
    public static Sprite Arena => Get("arena");
    public static Sprite Pencil => Get("pencil");
    public static Sprite Lock => Get("lock");
    public static Sprite Check => Get("check");
    public static Sprite Left => Get("left");
    public static Sprite Right => Get("right");
    public static Sprite Garage => Get("garage");
    public static Sprite Bolt => Get("bolt");
    public static Sprite Dice => Get("dice");

    public static Sprite Get(string id) => icons.Get(id);

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Points are centred on the origin with x to the right and y up, and none lies further out
    /// than 0.86 on an axis. Erasing has to follow the fill it cuts into.
    /// </summary>
    private static void Draw(string id, IconPainter p)
    {
        switch (id)
        {
            case "gear":
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4f;
                    // The turn falls 45 degrees per tooth as the position angle rises 45: tooth 0
                    // at (0.62, 0) is turned 90, tooth 2 at (0, 0.62) is turned 0.
                    p.Box(V(MathF.Cos(a) * 0.62f, MathF.Sin(a) * 0.62f), V(0.16f, 0.2f), 0.05f, White, -i * 45f + 90f);
                }
                p.Circle(Vector2.Zero, 0.66f, White);
                p.EraseCircle(Vector2.Zero, 0.28f);
                break;
            case "play":
                p.Polygon(White, V(-0.5f, 0.72f), V(0.78f, 0f), V(-0.5f, -0.72f));
                break;
            case "arena":
                // A gun sight: ring, centre dot and four ticks.
                p.Ring(Vector2.Zero, 0.6f, 0.14f, White);
                p.Circle(Vector2.Zero, 0.14f, White);
                p.Box(V(0f, 0.78f), V(0.07f, 0.2f), 0.03f, White);
                p.Box(V(0f, -0.78f), V(0.07f, 0.2f), 0.03f, White);
                p.Box(V(0.78f, 0f), V(0.2f, 0.07f), 0.03f, White);
                p.Box(V(-0.78f, 0f), V(0.2f, 0.07f), 0.03f, White);
                break;
            case "pencil":
                p.Line(V(-0.45f, -0.45f), V(0.55f, 0.55f), 0.3f, White);
                p.Polygon(White, V(-0.78f, -0.78f), V(-0.66f, -0.3f), V(-0.3f, -0.66f));
                break;
            case "lock":
                p.Ring(V(0f, 0.22f), 0.36f, 0.12f, White);
                p.Box(V(0f, -0.32f), V(0.56f, 0.42f), 0.1f, White);
                p.EraseCircle(V(0f, -0.24f), 0.1f);
                p.EraseBox(V(0f, -0.42f), V(0.04f, 0.14f));
                break;
            case "check":
                p.Line(V(-0.58f, 0.02f), V(-0.16f, -0.42f), 0.22f, White);
                // Starts at the point where the first stroke ends, so move both together.
                p.Line(V(-0.16f, -0.42f), V(0.62f, 0.5f), 0.22f, White);
                break;
            case "left":
                p.Polygon(White, V(0.42f, 0.72f), V(-0.5f, 0f), V(0.42f, -0.72f));
                break;
            case "right":
                p.Polygon(White, V(-0.42f, 0.72f), V(0.5f, 0f), V(-0.42f, -0.72f));
                break;
            case "garage":
                // A shed with a roller door.
                p.Polygon(White, V(-0.86f, 0.18f), V(0f, 0.8f), V(0.86f, 0.18f));
                p.Box(V(0f, -0.3f), V(0.72f, 0.5f), 0.06f, White);
                // Cuts the door's slots at y = -0.02, -0.26 and -0.50.
                for (int i = 0; i < 3; i++) p.EraseBox(V(0f, -0.02f - i * 0.24f), V(0.5f, 0.06f));
                break;
            case "bolt":
                p.Polygon(White, V(0.26f, 0.86f), V(-0.5f, -0.08f), V(0.1f, -0.08f));
                // The first triangle with both coordinates negated; the two overlap between y =
                // -0.08 and 0.08, which joins them into one bolt.
                p.Polygon(White, V(-0.26f, -0.86f), V(0.5f, 0.08f), V(-0.1f, 0.08f));
                break;
            case "dice":
                p.Box(V(0f, 0f), V(0.74f, 0.74f), 0.2f, White);
                foreach (var d in new[] { V(-0.36f, 0.36f), V(0f, 0f), V(0.36f, -0.36f), V(0.36f, 0.36f), V(-0.36f, -0.36f) })
                    p.EraseCircle(d, 0.12f);
                break;
            default:
                // Reached when an id has no case, such as a new property added without its
                // drawing.
                throw new ArgumentException($"no home icon named {id}", nameof(id));
        }
    }
}
