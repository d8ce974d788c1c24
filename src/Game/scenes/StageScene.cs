using System.Globalization;

namespace Orvane.Tanks;

/// <summary>
/// Scene 3, the level mode's stage screen: the stage title over the theme's colours, a small 3D
/// corner of the theme's battlefield with the player's tank, the difficulty, the lap's progress, a
/// bright "tap to start", a back button and the board's code. A tap outside the buttons starts the level.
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
        column.gameObject.AddComponent<FitInParent>().designSize = DesignSize;
        BuildPreview(camera, theme, column);
        var root = column.transform;
        // The backdrop takes no pointer: a tap on it must count as a tap on the screen. It runs
        // far past the column's sides so that it reaches the edges of a very wide window too,
        // where the canvas is several columns across.
        var band = UIKit.Box("Band", root, new Vector2(BackdropWidth, 620f), new Vector2(0, 10f), accent.WithAlpha(0.3f));
        band.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.12f);
        UIKit.Box("Shade", root, new Vector2(BackdropWidth, 1200f), new Vector2(0, -980f), new Color(0f, 0f, 0f, 0.25f));

        var ui = new GameObject("StageUI");
        ui.AddComponent<RectTransform>().Stretch();
        ui.transform.SetParent(canvas.transform, false);
        var stageUI = ui.AddComponent<StageUI>();

        // A board played from a code is a side game, and says so where the mode's name stands.
        UIKit.Label("Mode", root, BoardCodeMatch.Current is null ? "LEVEL MODE" : "BOARD CODE MATCH", 54f, UIPalette.TextDim, new Vector2(900f, 80f), new Vector2(0, 655f));
        var title = UIKit.Label("Stage", root, StageUI.StageTitle(0, 1), 150f, UIPalette.Win, new Vector2(1000f, 200f), new Vector2(0, 510f));
        title.shadowColor = new Color(0f, 0f, 0f, 0.6f);
        stageUI.stage = title;
        if (theme is not null)
            UIKit.Label("Theme", root, theme.id.ToUpperInvariant(), 60f, UIPalette.TextMain, new Vector2(900f, 90f), new Vector2(0, 360f));

        // The preview of the theme's ground stands in the gap between the theme's name and the difficulty.
        int difficult = data?.difficult ?? 0;
        var chip = UIKit.Box("Difficulty", root, new Vector2(460f, 88f), new Vector2(0, -320f), DifficultyColor(difficult), 44f);
        UIKit.Label("Text", chip.transform, DifficultyText(difficult), 46f, UIPalette.TextMain, new Vector2(440f, 80f), Vector2.Zero);
        LapDots(root, level % lap, lap, new Vector2(0, -420f));

        var prompt = UIKit.Box("Prompt", root, new Vector2(640f, 150f), new Vector2(0, -560f), UIPalette.Primary, 75f);
        stageUI.prompt = prompt.transform;
        stageUI.hint = UIKit.Label("Hint", prompt.transform, "TAP TO START", 70f, UIPalette.TextDark, new Vector2(620f, 130f), Vector2.Zero);
        // Dark letters on the bright pill, as on every bright button: a dark rim would smudge them.
        stageUI.hint.outlineColor = Color.clear;
        UIKit.Label("Level", root, "Level " + (level + 1).ToString(CultureInfo.InvariantCulture), 44f, UIPalette.TextDim,
            new Vector2(900f, 70f), new Vector2(0, -690f), FontStyle.Normal);

        var back = UIKit.Button("BackButton", canvas.transform, "", ButtonStyle.Secondary, new Vector2(140f, 140f), Vector2.Zero, stageUI.Back, UIIcons.Home);
        back.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(140f, 140f), new Vector2(40f, -60f));
        // The code stands at the foot of the column and shrinks with it: in a corner of its own it
        // ran over the title on a short window, where the column fills the height.
        var code = BoardCodeTag.Build(root, new Vector2(0, -800f));
        code.Show(data?.BoardCode);
    }

    private static readonly Vector2 DesignSize = new(1080f, 1800f);

    /// <summary>Wide enough for a window eight times as wide as it is tall.</summary>
    private const float BackdropWidth = 16000f;

    /// <summary>The difficulty as the player reads it, counted from 1.</summary>
    public static string DifficultyText(int difficult) => "DIFFICULTY " + (Math.Max(0, difficult) + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Green for an easy level, through orange to red as the enemies grow stronger.</summary>
    private static Color DifficultyColor(int difficult)
    {
        float t = Mathf.Clamp01(difficult / 20f);
        var c = t < 0.5f ? Color.Lerp(UIPalette.Positive, UIPalette.Primary, t * 2f) : Color.Lerp(UIPalette.Primary, UIPalette.Danger, t * 2f - 1f);
        return Color.Lerp(c, Color.black, 0.25f);
    }

    /// <summary>The theme's corner of a battlefield, turning slowly under a sun, with the tank in use on it.</summary>
    private static void BuildPreview(Camera camera, Theme? theme, RectTransform column)
    {
        if (theme is null) return;
        BattleScene.BuildLight();
        var tanks = TanksResource.Instance;
        var diorama = StageDiorama.Build(theme, tanks.characterResources.Count > 0 ? tanks.CurrentPlayer : null, Settings.TankColorData);
        diorama.AddComponent<AutoRotation>().speed = 9f;
        diorama.transform.localRotation = Quaternion.Euler(0, -25f, 0);
        camera.orthographic = true;
        var look = Quaternion.Euler(52f, 0f, 0f);
        camera.transform.rotation = look;
        camera.transform.position = look.Rotate(new Vector3(0, 0, -40f)) + new Vector3(0, 0.6f, 0);
        camera.farClipPlane = 120f;
        var fit = camera.gameObject.AddComponent<StagePreviewFit>();
        fit.previewCamera = camera;
        fit.column = column;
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
