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

    public void ShowWin(SubGame match) => Show(Mode?.winPopup ?? typeof(WinUI));

    public void ShowLose(SubGame match) => Show(Mode?.losePopup ?? typeof(LoseUI));

    public void ShowRevive(SubGame match, Action declined)
    {
        var popup = Show(typeof(RevivePopup)) as RevivePopup;
        if (popup is null)
        {
            declined();
            return;
        }
        popup.SetAction(declined);
    }

    private static MonoFrame? Show(Type frameType)
    {
        var stack = StackUI.Instance;
        if (stack is null)
        {
            Debug.LogWarning($"No frame stack in this scene to show {frameType.Name}");
            return null;
        }
        return stack.Show(frameType, null, false, true);
    }
}
