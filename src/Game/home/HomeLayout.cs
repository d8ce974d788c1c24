namespace Orvane.Tanks;

/// <summary>
/// Arranges the home screen for the window's shape. Tall windows stack the stage title under the
/// top bar and the buttons at the bottom, with the planet between them; wide ones put the title
/// left of the planet and the buttons right of it; near-square ones shrink the title and buttons
/// and widen the camera's view so the planet still fits between them.
/// </summary>
public class HomeLayout : MonoBehaviour
{
    /// <summary>Canvas units the top bar takes (settings, name, the two balances).</summary>
    public const float TopBarHeight = 310f;

    /// <summary>The camera's view angle when the planet has its designed room, a tall window's.</summary>
    public const float BaseFieldOfView = 40f;

    /// <summary>The share of the view height the planet takes at <see cref="BaseFieldOfView"/>.</summary>
    public const float PlanetShare = 0.46f;

    /// <summary>Canvas width over height from which the title and buttons go beside the planet.</summary>
    public const float SideBySideAspect = 1.5f;

    public RectTransform? title, buttons;

    /// <summary>The tank carousel, which stands on the buttons (beside the planet on wide windows, under the title).</summary>
    public RectTransform? carousel;
    public Vector2 titleSize = new(900f, 220f), buttonsSize = new(1080f, 480f);

    /// <summary>The home camera, whose view widens when the planet has less room.</summary>
    public Camera? camera;

    private Vector2 laidOutFor = new(-1f, -1f);

    public override void Start() => Arrange();

    public override void LateUpdate()
    {
        if (CanvasSize() != laidOutFor) Arrange();
    }

    private Vector2 CanvasSize() => GetComponent<RectTransform>()?.rect.size ?? Vector2.Zero;

    /// <summary>How the screen is arranged for a canvas of this size.</summary>
    public enum Arrangement
    {
        Stacked = 0,
        Compact = 1,
        SideBySide = 2,
    }

    public static Arrangement For(Vector2 canvas)
    {
        if (canvas.Y <= 0f) return Arrangement.Stacked;
        if (canvas.X / canvas.Y >= SideBySideAspect) return Arrangement.SideBySide;
        return canvas.Y < TopBarHeight + 220f + 480f + canvas.Y * PlanetShare ? Arrangement.Compact : Arrangement.Stacked;
    }

    private void Arrange()
    {
        var size = laidOutFor = CanvasSize();
        if (title is null || buttons is null || size.Y <= 0f) return;
        float band; // the share of the height left to the planet
        switch (For(size))
        {
            case Arrangement.SideBySide:
                {
                    float column = (size.X - size.Y * PlanetShare) * 0.5f;
                    float ts = MathF.Min(1f, (column - 40f) / titleSize.X);
                    // The row under PLAY (garage, arena, skills) is the widest part.
                    float bs = MathF.Min(1f, (column - 60f) / 1060f);
                    Put(title, new Vector2(0f, 0.5f), new Vector2(column * 0.5f, carousel is null ? 0f : 40f), ts, new Vector2(0.5f, 0.5f));
                    if (carousel is not null)
                        Put(carousel, new Vector2(0f, 0.5f), new Vector2(column * 0.5f, -310f), MathF.Min(1f, (column - 40f) / HomeGarage.Size.X), new Vector2(0.5f, 0.5f));
                    Put(buttons, new Vector2(1f, 0.5f), new Vector2(-column * 0.5f, -40f), bs, new Vector2(0.5f, 0.5f));
                    band = (size.Y - TopBarHeight) / size.Y;
                    break;
                }
            case Arrangement.Compact:
                {
                    // A short window (4:3 and the like) shrinks the column further, so the
                    // carousel still stands under the title and clear of the top bar.
                    float stack = titleSize.Y + buttonsSize.Y + (carousel is null ? 0f : HomeGarage.Size.Y);
                    float s = MathF.Min(0.7f, (size.Y - TopBarHeight) / stack);
                    Put(title, new Vector2(0.5f, 1f), new Vector2(0f, -TopBarHeight), s, new Vector2(0.5f, 1f));
                    Put(buttons, new Vector2(0.5f, 0f), new Vector2(0f, 10f), s, new Vector2(0.5f, 0f));
                    if (carousel is not null) Put(carousel, new Vector2(0.5f, 0f), new Vector2(0f, 10f + buttonsSize.Y * s), s, new Vector2(0.5f, 0f));
                    // The level points and their arcs stand a little proud of the planet.
                    band = (size.Y - TopBarHeight - (titleSize.Y + buttonsSize.Y) * s) / size.Y * 0.85f;
                    break;
                }
            default:
                Put(title, new Vector2(0.5f, 1f), new Vector2(0f, -TopBarHeight), 1f, new Vector2(0.5f, 1f));
                Put(buttons, new Vector2(0.5f, 0f), new Vector2(0f, 20f), 1f, new Vector2(0.5f, 0f));
                if (carousel is not null) Put(carousel, new Vector2(0.5f, 0f), new Vector2(0f, 20f + buttonsSize.Y), 1f, new Vector2(0.5f, 0f));
                band = PlanetShare;
                break;
        }
        if (camera != null) camera.fieldOfView = FieldOfView(band);
    }

    /// <summary>The view angle at which the planet takes <paramref name="band"/> of the height, never narrower than the designed one.</summary>
    public static float FieldOfView(float band)
    {
        band = MathF.Max(band, 0.15f);
        float half = MathF.Atan(MathF.Tan(BaseFieldOfView * 0.5f * Mathf.Deg2Rad) * PlanetShare / band) * Mathf.Rad2Deg;
        return MathF.Max(BaseFieldOfView, half * 2f);
    }

    private static void Put(RectTransform rt, Vector2 anchor, Vector2 position, float scale, Vector2 pivot)
    {
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = pivot;
        rt.anchoredPosition = position;
        rt.transform.localScale = new Vector3(scale, scale, 1f);
    }
}
