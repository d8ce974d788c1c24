namespace Orvane.Tanks;

/// <summary>The arena's final ranking over its result popup; Esc or the close button goes back to the result.</summary>
public class LeaderBoardPopup : MonoFrame
{
    public override void Update()
    {
        if (IsDismissed) return;
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.GamepadEast) || Input.GetKeyDown(KeyCode.Return)) OnCloseButtonClicked();
    }

    /// <summary>Opens the ranking over the frame on top, which comes back when it closes.</summary>
    public static void Open() => StackUI.Instance?.Show<LeaderBoardPopup>(null, false, true);
}
