namespace Orvane.Tanks;

/// <summary>The home screen's own glyphs (settings gear, play triangle, crossed barrels, pencil), painted once.</summary>
public static class HomeIcons
{
    private const int Size = 128;
    private static readonly IconSet icons = new("home_", Size, Draw);
    private static readonly Color White = Color.white;

    public static Sprite Gear => Get("gear");
    public static Sprite Play => Get("play");
    public static Sprite Arena => Get("arena");
    public static Sprite Pencil => Get("pencil");

    public static Sprite Get(string id) => icons.Get(id);

    private static Vector2 V(float x, float y) => new(x, y);

    private static void Draw(string id, IconPainter p)
    {
        switch (id)
        {
            case "gear":
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4f;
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
            default:
                throw new ArgumentException($"no home icon named {id}", nameof(id));
        }
    }
}
