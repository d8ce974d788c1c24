/*
 * Tests the pieces of the in-match HUD: the kill feed, event-driven progress bars, tooltip
 * placement and the root that builds a mode's objects. Kills are staged in two steps, first the
 * damage, which records the killer on the victim's TakeHit, then a CHARACTER_DIE event carrying
 * that TakeHit, from which the feed takes both names. Frames are stepped before the lines are
 * read.
 */
using Orvane.Common;

namespace Orvane.Tanks.Tests.UI;

public sealed class HudTests : GameFixture
{
    private readonly Canvas canvas = Canvas.Create("HUD");

    /// <summary>
    /// Damage 200 against 100 health with no armour makes one hit lethal, so a single Take is
    /// enough for a kill.
    /// </summary>
    private static Character Tank(string name)
    {
        var go = new GameObject(name);
        var c = go.AddComponent<Character>();
        go.AddComponent<TakeHit>();
        c.Initialize(c, new CharacterResource(name, new CharacterData(200, 100, 4, 6, 0, 0, 0.5)));
        return c;
    }

    private BattleInfoView KillFeed()
    {
        var go = Object.Instantiate(ModeHudPrefabs.KillFeed, canvas.transform);
        Frames(1);
        return go.GetComponent<BattleInfoView>()!;
    }

    [Fact]
    public void A_kill_adds_a_line_naming_killer_and_victim_that_fades_away()
    {
        var feed = KillFeed();
        var killer = Tank("Rex");
        var victim = Tank("Bolt");
        // The hit must come before the event: an event for a victim nobody has damaged names no
        // killer and adds no line.
        victim.TakeHit!.Take(new Damage(killer, null));
        EventDispatcher.Instance.Dispatch(EventKey.CHARACTER_DIE, victim.TakeHit);
        Frames(1);

        var line = Assert.Single(feed.GetComponentsInChildren<BattleInfoItem>());
        Assert.Equal("Rex", line.killer!.text);
        Assert.Equal("Bolt", line.deadMan!.text);

        // About 294 frames: just short of five seconds the line is still fully opaque, and roughly
        // 0.7 s later it must be gone.
        Frames((int)(4.9f / Dt));
        Assert.True(line != null);
        Assert.Equal(1f, line.killer.color.a);
        Frames((int)(0.7f / Dt));
        // Compared with == because the variable still holds a reference; the engine's operator
        // reports a destroyed object as null, which Assert.Null would not see.
        Assert.True(line == null);
    }

    [Theory]
    [InlineData("ai", "", "Tank")]
    [InlineData("defense", null, "Tower")]
    [InlineData("center", null, "Centre")]
    public void A_unit_without_a_name_is_called_what_it_is_in_the_feed(string template, string? name, string shown)
    {
        var content = TankContentRegistry.Register(GameResource.Instance);
        var prefab = template switch { "ai" => content.ai, "defense" => content.defense, _ => content.center };
        var feed = KillFeed();
        var go = Object.Instantiate(prefab);
        // Activated by hand, so the test works whether or not the template is kept inactive.
        go.SetActive(true);
        // Level-mode tanks are spawned with an empty name; towers and centres get none of their own.
        if (name is not null) go.name = name;
        var unit = go.GetComponent<Character>()!;
        unit.Initialize(unit, new CharacterResource("Unit", new CharacterData(200, 100, 4, 6, 0, 0, 0.5)));
        var rex = Tank("Rex");

        // The unit kills and is then killed, so its fallback name is checked in both columns of
        // the feed.
        foreach (var (killer, victim) in new[] { (unit, rex), (rex, unit) })
        {
            victim.TakeHit!.Take(new Damage(killer, null));
            EventDispatcher.Instance.Dispatch(EventKey.CHARACTER_DIE, victim.TakeHit);
        }
        Frames(1);

        var lines = feed.GetComponentsInChildren<BattleInfoItem>();
        Assert.Equal([(shown, "Rex"), ("Rex", shown)], lines.Select(l => (l.killer!.text, l.deadMan!.text)).ToArray());
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(800, 800)]
    [InlineData(800, 600)]
    public void A_full_kill_feed_stays_right_of_the_players_tank_in_the_middle_and_keeps_its_size_where_it_has_room(int width, int height)
    {
        Screen.SetSize(width, height);
        var ui = UIKit.Canvas("Canvas");
        var hud = UIKit.Fill("Hud", ui.transform);
        var feed = Object.Instantiate(ModeHudPrefabs.KillFeed, hud.transform).GetComponent<BattleInfoView>()!;
        var killer = Tank("Rex");
        // Filled to the limit, because the lowest line is the one that can reach the tank.
        for (int i = 0; i < BattleInfoView.MaxLines; i++)
        {
            var victim = Tank("Bolt" + i);
            victim.TakeHit!.Take(new Damage(killer, null));
            EventDispatcher.Instance.Dispatch(EventKey.CHARACTER_DIE, victim.TakeHit);
        }
        Frames(2);
        float scale = ui.scaleFactor;
        // Past the middle the lines reach no lower than the tank: the feed only needs to move aside where it does.
        bool reachesTheMiddle = height * 0.5f < (290f + 600f) * scale;
        foreach (var line in feed.GetComponentsInChildren<BattleInfoItem>())
        {
            // Screen pixels, whereas 290, 600, 100 and 540 are design units and need the scale. At
            // a height of 720 the middle is 360, so the feed counts as reaching it once the scale
            // exceeds about 0.404.
            var r = line.GetComponent<RectTransform>()!.screenRect;
            Assert.True(r.xMax <= width + 0.5f, $"{width}×{height}: a line runs off the right edge");
            if (reachesTheMiddle) Assert.True(r.xMin >= width * 0.5f + 100f * scale, $"{width}×{height}: a line from {r.xMin:0} covers the tank in the middle");
            else Assert.Equal(540f * scale, r.width, 1);
        }
    }

    [Fact]
    public void A_burst_of_kills_keeps_only_the_newest_lines()
    {
        var feed = KillFeed();
        var killer = Tank("Rex");
        for (int i = 0; i < 8; i++)
        {
            var victim = Tank("V" + i);
            victim.TakeHit!.Take(new Damage(killer, null));
            EventDispatcher.Instance.Dispatch(EventKey.CHARACTER_DIE, victim.TakeHit);
        }
        Frames(1);
        var lines = feed.GetComponentsInChildren<BattleInfoItem>();
        Assert.Equal(BattleInfoView.MaxLines, lines.Length);
        Assert.Equal("V7", lines[^1].deadMan!.text);
        // Lines are ordered oldest first. Of V0 to V7 the last five stay, so the limit is five
        // here and the first line is V3.
        Assert.Equal("V3", lines[0].deadMan!.text);
    }

    [Fact]
    public void A_death_without_a_killer_adds_no_line()
    {
        var feed = KillFeed();
        var victim = Tank("Bolt");
        EventDispatcher.Instance.Dispatch(EventKey.CHARACTER_DIE, victim.TakeHit);
        // The second half makes a proper kill while the feed is switched off; it must not collect
        // lines in the meantime.
        feed.gameObject.SetActive(false);
        var killer = Tank("Rex");
        victim.TakeHit!.Take(new Damage(killer, null));
        EventDispatcher.Instance.Dispatch(EventKey.CHARACTER_DIE, victim.TakeHit);
        Frames(1);
        // Inactive children are included, since lines under the hidden feed would otherwise be
        // skipped and the check would pass regardless.
        Assert.Empty(feed.GetComponentsInChildren<BattleInfoItem>(true));
    }

    [Fact]
    public void A_progress_bar_follows_its_event_and_ignores_other_payloads()
    {
        var go = new GameObject("Bar");
        go.transform.SetParent(canvas.transform, false);
        var image = go.AddComponent<Image>();
        image.type = Image.Type.Filled;
        var bar = go.AddComponent<ShowProcess>();
        // The event is chosen before the frame in which the bar starts, so that it listens to the
        // right one.
        bar.eventDispatcher = EventKey.COLLECT_ITEM;
        Frames(1);
        EventDispatcher.Instance.Dispatch(EventKey.COLLECT_ITEM, 0.25f);
        Assert.Equal(0.25f, image.fillAmount);
        // The payload is untyped, so a value that is not a float must leave the fill as it was.
        EventDispatcher.Instance.Dispatch(EventKey.COLLECT_ITEM, "not a number");
        Assert.Equal(0.25f, image.fillAmount);

        Object.Destroy(go);
        // Destruction takes effect with the frame. After that the event must no longer reach the
        // bar, and the image variable still shows the last fill.
        Frames(1);
        EventDispatcher.Instance.Dispatch(EventKey.COLLECT_ITEM, 0.9f);
        Assert.Equal(0.25f, image.fillAmount);
    }

    [Theory]
    [InlineData(450f, 300f, 390f)]
    [InlineData(-480f, 300f, -390f)]
    [InlineData(100f, 300f, 100f)]
    public void A_tooltip_near_an_edge_is_shifted_until_it_touches_the_edge(float x, float width, float expected)
    {
        var bubble = RectTransform.Create("Bubble", canvas.transform);
        bubble.sizeDelta = new Vector2(width, 120f);
        bubble.anchoredPosition = new Vector2(x, 0f);
        // The limit is the distance from the middle to either edge. At 450 with a width of 300 the
        // right side lies at 600, 60 too far, so the bubble moves to 390; at 100 it ends at 250
        // and stays.
        Tooltip.KeepInside(bubble, 540f);
        Assert.Equal(expected, bubble.anchoredPosition.X, 3);
    }

    [Fact]
    public void The_hud_root_builds_the_current_modes_objects()
    {
        var made = new Prefab("Counter", () => new GameObject("Counter"));
        var mode = new BattleModeResource { battleMode = BattleMode.IO, dataKey = "HUD_TEST" };
        mode.uis.Add(made);
        // The resource must be registered before the HUD root is added, as the root takes the
        // current mode from it.
        Resources.Register(GameResource.PATH, new GameResource { currentBattleModeResource = mode });
        var root = new GameObject("GamePlayUI");
        root.transform.SetParent(canvas.transform, false);
        root.AddComponent<GamePlayUI>();
        Frames(1);
        // Exactly one child shows that the prefab was built once and placed under the root.
        Assert.Equal(1, root.transform.childCount);
        Assert.Equal("Counter", root.transform.GetChild(0).gameObject.name);
    }
}
