namespace Orvane.Tanks;

/// <summary>A notice with a title, a status line and a confirm button that closes it.</summary>
public class NotificationPopup : MonoFrame
{
    public Text? title;
    public Text? status;
    public Button? confirmButton;

    public void UpdateUI(string title, string status)
    {
        if (this.title is not null) this.title.text = title;
        if (this.status is not null) this.status.text = status;
    }

    public override void Show(object? data)
    {
        confirmButton?.onClick.AddListener(Dismiss);
        base.Show(data);
    }

    public override void Dismiss()
    {
        confirmButton?.onClick.RemoveAllListeners();
        base.Dismiss();
    }
}
