namespace Orvane.Tanks;

/// <summary>
/// The match's result screens as frames on the scene's stack: the current mode's win and lose
/// popups and the revive countdown. Without a stack the revive offer counts as declined, so a
/// match always reaches its end.
/// </summary>
public sealed class FrameMatchResults : IMatchResults
{
    /// <summary>Sends the match's results to the frames from now on.</summary>
    public static void Install() => SubGame.results = new FrameMatchResults();

    private static BattleModeResource? Mode => GameResource.Instance.currentBattleModeResource;

    public void ShowWin(SubGame match) => Show(Mode?.winPopup ?? typeof(WinUI), match);

    public void ShowLose(SubGame match) => Show(Mode?.losePopup ?? typeof(LoseUI), match);

    public void ShowRevive(SubGame match, Action declined)
    {
        var popup = Show(typeof(RevivePopup), match) as RevivePopup;
        if (popup is null)
        {
            declined();
            return;
        }
        popup.SetAction(declined);
    }

    /// <summary>Shows a frame with the match it is about.</summary>
    private static MonoFrame? Show(Type frameType, SubGame match)
    {
        var stack = StackUI.Instance;
        if (stack is null)
        {
            Debug.LogWarning($"No frame stack in this scene to show {frameType.Name}");
            return null;
        }
        return stack.Show(frameType, match, false, true);
    }
}
