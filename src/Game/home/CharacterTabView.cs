namespace Orvane.Tanks;

/// <summary>The garage's tanks panel; its content keeps itself current, so opening and closing it needs nothing more.</summary>
public class CharacterTabView : TabMonoView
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
