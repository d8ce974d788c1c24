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
        hud.gameObject.AddComponent<PauseHotkey>();
        // Under the sticks and the frames: the HUD never takes a touch meant for them.
        hud.transform.SetSiblingIndex(0);
    }
}
