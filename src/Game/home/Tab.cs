namespace Orvane.Tanks;

/// <summary>A tab button and the panel it opens; its manager keeps one tab open at a time.</summary>
public class Tab : TabMonoView
{
    public string id = "";
    public TabMonoView? tabView;
    public TabManager? tabManager;

    public override void Show()
    {
        if (tabView == null) return;
        tabView.gameObject.SetActive(true);
        tabView.Show();
    }

    public override void Dismiss()
    {
        if (tabView == null) return;
        tabView.Dismiss();
        tabView.gameObject.SetActive(false);
    }

    public override void OnHide() => tabView?.gameObject.SetActive(false);

    public virtual void SetUp(TabManager tabManager) => this.tabManager = tabManager;

    public virtual void OnClick() => tabManager?.OpenTab(id);
}
