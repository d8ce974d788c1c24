namespace Orvane.Tanks;

/// <summary>
/// The match's result screens as frames on the scene's stack: the win and lose popups (the level
/// mode has its own pair) and the revive countdown. Without a stack the revive offer counts as
/// declined, so a match always reaches its end.
/// </summary>
public sealed class FrameMatchResults : IMatchResults
{
    /// <summary>Sends the match's results to the frames from now on.</summary>
    public static void Install() => SubGame.results = new FrameMatchResults();

    private static bool LevelMode => GameResource.Instance.currentBattleModeResource?.battleMode == BattleMode.AttackAll;

    public void ShowWin(SubGame match)
    {
        if (LevelMode) Show<WinAttackAllUI>();
        else Show<WinUI>();
    }

    public void ShowLose(SubGame match)
    {
        if (LevelMode) Show<LoseAttackAllUI>();
        else Show<LoseUI>();
    }

    public void ShowRevive(SubGame match, Action declined)
    {
        var popup = Show<RevivePopup>();
        if (popup is null)
        {
            declined();
            return;
        }
        popup.SetAction(declined);
    }

    private static T? Show<T>() where T : MonoFrame
    {
        var stack = StackUI.Instance;
        if (stack is null)
        {
            Debug.LogWarning($"No frame stack in this scene to show {typeof(T).Name}");
            return null;
        }
        stack.Show(out T? frame, null, false, true);
        return frame;
    }
}
