/*
 * Exercises the list view and the tab manager on objects built by hand, with small subclasses that
 * supply data or record what reaches them. Both tests wire their components while the object is
 * inactive, because activating it is what builds the list or opens the first tab. Switching the
 * object off and on again then stands for a second showing.
 */
namespace Orvane.Tanks.Tests.Home;

public sealed class ListAndTabTests : GameFixture
{
    private sealed class Numbers : View
    {
        public override List<object>? GetData() => [10, 20, 30];
    }

    private sealed class Entry : Item
    {
        /// <summary>
        /// Keeps the element handed over, so the test can match each item with its source value.
        /// </summary>
        public object? data;

        public override void UpdateUI(View view, object data)
        {
            base.UpdateUI(view, data);
            this.data = data;
        }
    }

    private sealed class Panel : TabMonoView
    {
        /// <summary>
        /// The overrides only count calls and leave the object's active state alone, so a change in
        /// activeSelf seen by the test comes from the tab code.
        /// </summary>
        public int shown, dismissed;

        public override void Show() => shown++;

        public override void Dismiss() => dismissed++;

        public override void OnHide()
        {
        }
    }

    [Fact]
    public void A_list_builds_one_item_per_element_in_order_and_shown_again_replaces_them()
    {
        var go = new GameObject("List");
        // Must come before the component is added: on an active object the list would be shown
        // before it has its prefab.
        go.SetActive(false);
        var list = go.AddComponent<Numbers>();
        list.itemPrefab = new Prefab("Entry", () => new GameObject("Entry", typeof(Entry)));
        go.SetActive(true);
        // Copied, so the old items can still be examined after the list has replaced its own.
        var first = list.Items.ToList();
        Assert.Equal([0, 1, 2], first.Select(i => i.index));
        Assert.Equal([10, 20, 30], first.Select(i => ((Entry)i).data));

        go.SetActive(false);
        go.SetActive(true);
        // Destroy takes effect at the end of a frame; without this one the old children could
        // still be counted with the new.
        Frames(1);
        // The references themselves are not null, as their indexes were read above; the engine's
        // own == reports a destroyed object as null.
        Assert.All(first, i => Assert.True(i == null, "old items are destroyed"));
        Assert.Equal([0, 1, 2], list.Items.Select(i => i.index));
        Assert.Equal(3, go.transform.childCount);
    }

    [Fact]
    public void Tabs_open_one_panel_at_a_time_an_unknown_id_closes_all_and_shown_again_the_open_tab_returns()
    {
        var root = new GameObject("Tabs");
        root.SetActive(false);
        var manager = root.AddComponent<TabManager>();
        var panels = new List<Panel>();
        foreach (var id in new[] { "a", "b" })
        {
            var tab = new GameObject(id).AddComponent<ShopTab>();
            tab.id = id;
            tab.tabButton = tab.gameObject.AddComponent<Image>();
            (tab.activeColor, tab.disableColor) = (Color.green, Color.gray);
            var panel = new GameObject("Panel" + id).AddComponent<Panel>();
            tab.tabView = panel;
            panels.Add(panel);
            manager.tabs.Add(tab);
        }
        root.SetActive(true);
        // Nothing has been clicked yet: with no earlier choice, showing the manager opens the
        // first tab.
        Assert.Same(manager.tabs[0], manager.currentTab);
        Assert.Equal((true, false), (panels[0].gameObject.activeSelf, panels[1].gameObject.activeSelf));

        manager.tabs[1].OnClick();
        Assert.Equal((false, true), (panels[0].gameObject.activeSelf, panels[1].gameObject.activeSelf));
        Assert.Equal(Color.gray, ((ShopTab)manager.tabs[0]).tabButton!.color);
        Assert.Equal(Color.green, ((ShopTab)manager.tabs[1]).tabButton!.color);

        root.SetActive(false);
        root.SetActive(true);
        Assert.Same(manager.tabs[1], manager.currentTab);
        Assert.True(panels[1].gameObject.activeSelf);

        // An id that matches no tab still closes the open one, and leaves no current tab.
        manager.OpenTab("none");
        Assert.Null(manager.currentTab);
        Assert.False(panels[1].gameObject.activeSelf);
        // Reopened on the second showing (closed first, then shown), closed again by the unknown id.
        Assert.Equal(2, panels[1].dismissed);
    }
}
