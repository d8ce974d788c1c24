namespace Orvane.Tanks;

/// <summary>The message box: a title and up to two buttons, each with an optional action.</summary>
public class YesNoPopup : MonoFrame
{
    public GameObject? buttonYes;
    public GameObject? buttonNo;
    public Action? actionYes;
    public Action? actionNo;
    public Text? title;
    public Text? yesText;

    /// <summary>Each button shows only when it has a label; the yes button's label is set, the no button keeps its own.</summary>
    public void SetContent(string? yesText, string? noText, string? title, Action? actionYes, Action? actionNo)
    {
        buttonYes?.SetActive(yesText is not null);
        buttonNo?.SetActive(noText is not null);
        this.actionYes = actionYes;
        this.actionNo = actionNo;
        if (this.title is not null) this.title.text = title ?? "";
        if (this.yesText is not null) this.yesText.text = yesText ?? "";
    }

    public void Yes()
    {
        actionYes?.Invoke();
        OnCloseButtonClicked();
    }

    public void No()
    {
        actionNo?.Invoke();
        OnCloseButtonClicked();
    }

    public override void OnCloseButtonClicked()
    {
        Dismiss();
        actionYes = null;
        actionNo = null;
    }

    /// <summary>The one-button message the game uses for "Not enough gold!", "Not enough gem!" and "Ads not load!".</summary>
    public static YesNoPopup? Message(string title)
    {
        var stack = StackUI.Instance;
        if (stack is null)
        {
            Debug.LogWarning($"No frame stack to show \"{title}\"");
            return null;
        }
        stack.Show(out YesNoPopup? popup, null, false, true);
        popup?.SetContent("OK", null, title, null, null);
        return popup;
    }
}
