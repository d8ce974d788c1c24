namespace Orvane.Tanks;

/// <summary>The garage's store panel (the random tanks); its content keeps itself current, so opening and closing it needs nothing more.</summary>
public class StoreTabView : TabMonoView
{
    public override void Show()
    {
    }

    public override void Dismiss()
    {
    }

    public override void OnHide()
    {
    }
}
