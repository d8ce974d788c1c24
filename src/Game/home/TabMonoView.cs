namespace Orvane.Tanks;

/// <summary>Something a tab opens and closes: a panel, or the tab itself.</summary>
public abstract class TabMonoView : MonoBehaviour
{
    public abstract void Show();

    public abstract void Dismiss();

    public abstract void OnHide();
}
