namespace Orvane.Tanks;

/// <summary>
/// Puts the match interface into the battle scene: the mode's HUD under the canvas with the Esc
/// pause, and (for a player at the controls) the result popups and the skill choice on the frame stack.
/// </summary>
public static class GameInterface
{
    public static void Install(bool frames)
    {
        BattleScene.canvasBuilt -= AddHud;
        BattleScene.canvasBuilt += AddHud;
        if (!frames)
        {
            // The bot cannot tap a card: its pick-ups take the offered skill it lacks most, at once.
            PlayerSkillItemTrigger.ShowSkillSelectPopup = BotSkillChoice.Choose;
            return;
        }
        FrameMatchResults.Install();
        SkillSelectPopup.Install();
    }

    private static void AddHud(Canvas canvas)
    {
        var hud = UIKit.Fill("GamePlayUI", canvas.transform);
        hud.gameObject.AddComponent<GamePlayUI>();
        var pause = hud.gameObject.AddComponent<PauseHotkey>();
        // The way out of a match for a mouse or a finger, in the corner the home screen keeps its settings.
        var button = UIKit.Button("PauseButton", hud.transform, "II", ButtonStyle.Secondary, new Vector2(UIKit.MinTouch, UIKit.MinTouch), Vector2.Zero, pause.Press, fontSize: 60f);
        button.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(UIKit.MinTouch, UIKit.MinTouch), new Vector2(40f, -60f));
        if (button.targetGraphic is Image round) round.cornerRadius = UIKit.MinTouch * 0.5f;
        PauseBadge(button.transform);
        // Under the sticks and the frames: the HUD never takes a touch meant for them.
        hud.transform.SetSiblingIndex(0);
    }

    /// <summary>
    /// On the pause button's lower rim, the control that pauses: the pause key's name, or the
    /// gamepad's start. It stays within the button's corner, clear of the skill list below it.
    /// </summary>
    private static void PauseBadge(Transform button)
    {
        var size = new Vector2(104f, 42f);
        var badge = UIKit.Node("PausePrompt", button, size, new Vector2(0f, -UIKit.MinTouch * 0.5f + 2f));
        var pill = UIKit.Box("Pill", badge.transform, size, Vector2.Zero, UIPalette.PanelFill, size.Y * 0.5f);
        pill.raycastTarget = false;
        var keys = UIKit.Label("Key", badge.transform, ControlSettings.KeyName(KeyBindings.Get(InputAction.Pause)), 30f, UIPalette.TextMain, size, Vector2.Zero);
        keys.raycastTarget = false;
        var pad = PadGlyphs.Draw(PadGlyph.Start, badge.transform, 40f, Vector2.Zero);
        var face = badge.gameObject.AddComponent<HintFace>();
        face.keys = keys.gameObject;
        face.pad = pad.gameObject;
    }
}
