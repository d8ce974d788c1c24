namespace Orvane.Tanks;

/// <summary>
/// The daily rewards over the home screen. A tap on today's card or on CLAIM takes today's reward;
/// Enter or Space does the same from the keys, Esc closes.
/// </summary>
public class DailyRewardPopup : MonoFrame
{
    public DailyRewardView? view;

    /// <summary>CLAIM while today's reward waits, CLOSE once it is taken.</summary>
    public Text? actionLabel;

    public override void Show(object? data)
    {
        base.Show(data);
        ShowAction();
    }

    public override void Update()
    {
        if (IsDismissed) return;
        ShowAction();
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.GamepadEast)) OnCloseButtonClicked();
        else if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.GamepadSouth)) Action();
    }

    /// <summary>The bottom button: today's reward when there is one, else away.</summary>
    public void Action()
    {
        if (view != null && view.ClaimToday()) return;
        OnCloseButtonClicked();
    }

    private void ShowAction()
    {
        if (actionLabel != null) actionLabel.text = DailyRewards.Instance.AnyActive ? "CLAIM" : "CLOSE";
    }
}
