namespace Orvane.Tanks;

/// <summary>A shop's tab: its button lights while its panel is open.</summary>
public class ShopTab : Tab
{
    public Image? tabButton;
    public Color activeColor = Color.white, disableColor = Color.white;

    public override void Show()
    {
        base.Show();
        if (tabButton != null) tabButton.color = activeColor;
    }

    public override void Dismiss()
    {
        base.Dismiss();
        if (tabButton != null) tabButton.color = disableColor;
    }
}
