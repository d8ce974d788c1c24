using System.Globalization;

namespace Orvane.Tanks;

/// <summary>
/// Scene 3, the level mode's stage screen: the stage title over the theme's colours, the lap's
/// progress, a pulsing "tap to start" and a back button. A tap outside the button starts the level.
/// </summary>
public static class StageScene
{
    public const string Name = "Stage";

    public static void Register() => SceneManager.Register(ScreenFlow.StageScene, Name, Build);

    public static void Build(Scene scene)
    {
        var data = DataCenter.GameData;
        var themes = ThemeResource.Instance;
        int level = data?.level ?? 0;
        int lap = Math.Max(1, themes.lapCounts);
        var theme = themes.ThemeCount > 0 ? themes.GetCurrentTheme(level) : null;
        var accent = theme?.palette.wall ?? new Color(0.3f, 0.5f, 0.35f);

        var cameraGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cameraGo.AddComponent<Camera>();
        camera.backgroundColor = Color.Lerp(new Color(0.05f, 0.07f, 0.11f), accent, 0.25f);

        var canvas = UIKit.Canvas("StageCanvas");
        // The column is designed for the tall canvas and shrinks to fit a wide or square window.
        var column = UIKit.Node("Column", canvas.transform, new Vector2(1080f, 1440f), Vector2.Zero);
        column.gameObject.AddComponent<FitInParent>().designSize = new Vector2(1080f, 1640f);
        var root = column.transform;
        // The backdrop takes no pointer: a tap on it must count as a tap on the screen. It runs
        // far past the column's sides so that it reaches the edges of a wide window too.
        var band = UIKit.Box("Band", root, new Vector2(4400f, 760f), new Vector2(0, 80f), accent.WithAlpha(0.35f));
        band.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.12f);
        UIKit.Box("Shade", root, new Vector2(4400f, 1200f), new Vector2(0, -950f), new Color(0f, 0f, 0f, 0.25f));

        var ui = new GameObject("StageUI");
        ui.AddComponent<RectTransform>().Stretch();
        ui.transform.SetParent(canvas.transform, false);
        var stageUI = ui.AddComponent<StageUI>();

        UIKit.Label("Mode", root, "LEVEL MODE", 54f, UIPalette.TextDim, new Vector2(900f, 80f), new Vector2(0, 620f));
        var title = UIKit.Label("Stage", root, StageUI.StageTitle(0, 1), 150f, UIPalette.Win, new Vector2(1000f, 200f), new Vector2(0, 480f));
        title.shadowColor = new Color(0f, 0f, 0f, 0.6f);
        stageUI.stage = title;
        if (theme is not null)
            UIKit.Label("Theme", root, theme.id.ToUpperInvariant(), 60f, UIPalette.TextMain, new Vector2(900f, 90f), new Vector2(0, 330f));

        UIKit.Icon("Tank", root, UIIcons.Tank, 460f, new Vector2(0, 40f));
        LapDots(root, level % lap, lap, new Vector2(0, -300f));

        var hint = UIKit.Label("Hint", root, "TAP TO START", 72f, UIPalette.TextMain, new Vector2(900f, 120f), new Vector2(0, -520f));
        stageUI.hint = hint;
        UIKit.Label("Level", root, "Level " + (level + 1).ToString(CultureInfo.InvariantCulture), 44f, UIPalette.TextDim,
            new Vector2(900f, 70f), new Vector2(0, -620f), FontStyle.Normal);

        var back = UIKit.Button("BackButton", canvas.transform, "", ButtonStyle.Secondary, new Vector2(140f, 140f), Vector2.Zero, stageUI.Back, UIIcons.Home);
        back.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(140f, 140f), new Vector2(40f, -60f));
    }

    /// <summary>One dot per level of the theme's lap: played ones filled, the current one large.</summary>
    private static void LapDots(Transform parent, int index, int lap, Vector2 position)
    {
        int shown = Math.Min(lap, 12);
        float gap = 70f;
        var row = UIKit.Node("Lap", parent, new Vector2(gap * shown, 60f), position);
        row.gameObject.AddComponent<Horizontal>().space = gap;
        for (int i = 0; i < shown; i++)
        {
            bool current = i == index;
            var dot = UIKit.Box("Dot" + i, row.transform, new Vector2(current ? 52f : 34f, current ? 52f : 34f),
                new Vector2((i - (shown - 1) * 0.5f) * gap, 0), i < index ? UIPalette.Positive : current ? UIPalette.Win : new Color(1f, 1f, 1f, 0.2f));
            dot.circle = true;
        }
    }
}
