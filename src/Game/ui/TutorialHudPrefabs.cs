namespace Orvane.Tanks;

/// <summary>
/// The tutorial's interface: the goal banner across the top, and a hint over each stick that names
/// the keys and the mouse, or the gamepad's stick, or shows a finger dragging the on-screen stick,
/// until the stick is first used.
/// </summary>
public static class TutorialHudPrefabs
{
    public static readonly Prefab GoalBanner = new("TutorialGoalUI", BuildBanner);

    private static readonly Vector2 BannerSize = new(800f, 124f);
    private static readonly Vector2 HintSize = new(470f, 200f);

    /// <summary>
    /// One slim line across the top, so the board under it stays in view on a wide window too; a
    /// little right of the middle, clear of the pause button in the top left corner.
    /// </summary>
    private static GameObject BuildBanner()
    {
        var rt = RectTransform.Create("TutorialGoalUI");
        rt.Place(new Vector2(0.5f, 1f), BannerSize, new Vector2(60f, -40f));
        var ui = rt.gameObject.AddComponent<TutorialGoalUI>();
        var panel = UIKit.Panel("Panel", rt.transform, BannerSize, Vector2.Zero, UIPalette.PanelFill.WithAlpha(0.86f), BannerSize.Y * 0.5f);
        panel.raycastTarget = false;
        ui.panel = panel.rectTransform;
        float badge = BannerSize.Y - 24f;
        var disc = UIKit.Box("Badge", panel.transform, new Vector2(badge, badge), new Vector2(-BannerSize.X * 0.5f + 12f + badge * 0.5f, 0f), UIPalette.Primary, badge * 0.5f);
        ui.badge = disc.gameObject;
        ui.step = UIKit.Label("Step", disc.transform, "", 40f, UIPalette.TextDark, new Vector2(badge - 8f, badge - 8f), Vector2.Zero);
        ui.step.outlineColor = Color.clear;
        ui.title = UIKit.Label("Goal", panel.transform, "", 58f, UIPalette.TextMain, new Vector2(BannerSize.X - badge - 70f, 90f), new Vector2(badge * 0.5f + 6f, 0f));
        ui.title.shadowColor = new Color(0f, 0f, 0f, 0.5f);
        return rt.gameObject;
    }

    /// <summary>Puts the hints on the match screen's two sticks: driving on the left, aiming and firing on the right.</summary>
    public static void AddStickHints(UIManager ui)
    {
        if (ui.joystickLeft is { } drive) Hint(drive, "DRIVE", KeysGlyph, "or the arrow keys", PadGlyph.LeftStick, "push the left stick");
        var fireKey = KeyBindings.Get(InputAction.Fire);
        string fireLine = fireKey == KeyCode.Mouse0 ? "hold the left button" : "hold " + ControlSettings.KeyName(fireKey) + ", point the mouse";
        if (ui.joystickRight is { } fire) Hint(fire, "AIM & FIRE", MouseGlyph, fireLine, PadGlyph.RightStick, "push the right stick");
    }

    private static void Hint(Joystick stick, string action, Action<Transform> glyph, string keysLine, PadGlyph padGlyph, string padLine)
    {
        var root = UIKit.Node("Hint", stick.transform, new Vector2(BattleScene.StickSize, BattleScene.StickSize), Vector2.Zero);
        var hint = stick.gameObject.AddComponent<DragUITutorial>();
        hint.variableJoystick = stick;
        hint.tutorial = root.gameObject;

        var face = root.gameObject.AddComponent<HintFace>();
        var above = new Vector2(0f, BattleScene.StickSize * 0.5f + 40f + HintSize.Y * 0.5f);
        var fit = root.gameObject.AddComponent<StickHintFit>();
        fit.stick = stick.GetComponent<RectTransform>();
        fit.bubbleTop = above.Y + HintSize.Y * 0.5f;

        // The keys and the mouse: the glyph on the left, the words beside it.
        var keys = Bubble("Keys", root.transform, above);
        glyph(keys);
        UIKit.Label("Action", keys, action, 50f, UIPalette.Primary, new Vector2(250f, 70f), new Vector2(95f, 28f));
        UIKit.Label("How", keys, keysLine, 30f, UIPalette.TextDim, new Vector2(260f, 50f), new Vector2(95f, -36f), FontStyle.Normal);
        face.keys = keys.gameObject;

        // The gamepad: its stick on the left, the words beside it.
        var pad = Bubble("Pad", root.transform, above);
        PadGlyphs.Draw(padGlyph, pad, 130f, new Vector2(-130f, 0f));
        UIKit.Label("Action", pad, action, 50f, UIPalette.Primary, new Vector2(250f, 70f), new Vector2(95f, 28f));
        UIKit.Label("How", pad, padLine, 30f, UIPalette.TextDim, new Vector2(260f, 50f), new Vector2(95f, -36f), FontStyle.Normal);
        face.pad = pad.gameObject;

        // The stick: the words above it, a finger sweeping over it.
        var drag = UIKit.Node("Stick", root.transform, root.sizeDelta, Vector2.Zero).transform;
        var words = Bubble("Words", drag, above - new Vector2(0f, 30f), new Vector2(HintSize.X, 140f));
        UIKit.Label("Action", words, action, 50f, UIPalette.Primary, new Vector2(420f, 64f), new Vector2(0f, 22f));
        UIKit.Label("How", words, "drag the stick", 30f, UIPalette.TextDim, new Vector2(420f, 44f), new Vector2(0f, -32f), FontStyle.Normal);
        var finger = UIKit.Box("Finger", drag, new Vector2(110f, 110f), Vector2.Zero, new Color(1f, 1f, 1f, 0.85f), 55f);
        finger.borderWidth = 8f;
        finger.borderColor = UIPalette.Primary;
        hint.image = finger;
        face.stick = drag.gameObject;
    }

    private static Transform Bubble(string name, Transform parent, Vector2 position, Vector2? size = null)
    {
        var panel = UIKit.Panel(name, parent, size ?? HintSize, position, UIPalette.PanelFill.WithAlpha(0.82f), 36f);
        panel.raycastTarget = false;
        return panel.transform;
    }

    /// <summary>The four move keys (W, A, S and D unless rebound) as keycaps, in the cross the fingers make.</summary>
    private static void KeysGlyph(Transform bubble)
    {
        var node = UIKit.Node("KeyCaps", bubble, new Vector2(170f, 170f), new Vector2(-130f, 0f));
        (string key, Vector2 at)[] caps =
        [
            (Cap(InputAction.MoveUp), new(0f, 40f)), (Cap(InputAction.MoveLeft), new(-58f, -28f)),
            (Cap(InputAction.MoveDown), new(0f, -28f)), (Cap(InputAction.MoveRight), new(58f, -28f)),
        ];
        foreach (var (key, at) in caps)
        {
            var cap = UIKit.Panel(key, node.transform, new Vector2(54f, 60f), at, UIPalette.Secondary, 12f);
            cap.raycastTarget = false;
            cap.borderWidth = 3f;
            cap.borderColor = UIPalette.TextDim;
            UIKit.Label("Letter", cap.transform, key, 34f, UIPalette.TextMain, new Vector2(50f, 50f), Vector2.Zero);
        }
    }

    /// <summary>A key's name short enough for a keycap.</summary>
    private static string Cap(InputAction action)
    {
        string name = ControlSettings.KeyName(KeyBindings.Get(action));
        return name.Length <= 2 ? name : name[..2];
    }

    /// <summary>A mouse with its left button lit.</summary>
    private static void MouseGlyph(Transform bubble)
    {
        var body = UIKit.Panel("Mouse", bubble, new Vector2(96f, 140f), new Vector2(-130f, 0f), UIPalette.Secondary, 48f);
        body.raycastTarget = false;
        body.borderWidth = 3f;
        body.borderColor = UIPalette.TextDim;
        UIKit.Box("LeftButton", body.transform, new Vector2(40f, 56f), new Vector2(-22f, 34f), UIPalette.Primary, 18f);
        UIKit.Box("Divider", body.transform, new Vector2(4f, 56f), new Vector2(0f, 34f), UIPalette.TextDim, 0f);
    }
}
