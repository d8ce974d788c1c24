namespace Orvane.Tanks;

/// <summary>Keeps one tab of its list open; shown again it reopens the tab that was open.</summary>
public class TabManager : MonoBehaviour
{
    public List<Tab> tabs = new();
    public Tab? currentTab;

    public override void OnEnable()
    {
        if (tabs.Count == 0) return;
        foreach (var tab in tabs) tab.SetUp(this);
        foreach (var tab in tabs) tab.OnHide();
        OpenTab((currentTab ?? tabs[0]).id);
    }

    public void OpenTab(string id)
    {
        currentTab?.Dismiss();
        currentTab = tabs.Find(t => t.id == id);
        currentTab?.Show();
    }
}
