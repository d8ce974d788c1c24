/*
 * Checks skill items and collected icons on a small battlefield whose list shows which items are
 * on the board. The constructor installs that battlefield and a catalogue holding one armour
 * skill, so both must be in place before an item or a picker is built. The tests then move a
 * character onto an item or put a wall beside it, run frames, and read the list and the item's own
 * state.
 */
using Orvane.Tanks.Tests.Weapons;

namespace Orvane.Tanks.Tests.Skills;

public class PickUpTests : WeaponFixture
{
    private sealed class Battle : IBattleField
    {
        public readonly List<GameObject> items = new();
        public int Difficult => 0;

        public bool IsVisiable(Vector3 point) => true;

        public void RemoveCharacter(Character character) => character.gameObject.SetActive(false);

        public void AddSkillItem(GameObject item) => items.Add(item);

        public void RemoveSkillItem(GameObject item)
        {
            // The item leaves the list and is destroyed together, so a pick-up shows both as an
            // empty list and as an item that equals null.
            items.Remove(item);
            Object.Destroy(item);
        }
    }

    private readonly Battle battle = new();
    private readonly GameResource game = new();
    private readonly BuffArmorSkillResource armor = new() { id = "armor", value = 2 };

    public PickUpTests()
    {
        BattleLink.Current = battle;
        game.skillResources.Add(armor);
        Resources.Register(GameResource.PATH, game);
    }

    private static GameObject Item(Vector3 at, Prefab? effect = null)
    {
        var p = new Prefab("item", () =>
        {
            var go = new GameObject("item") { tag = "SkillItem" };
            var col = go.AddComponent<SphereCollider>();
            col.isTrigger = true;
            col.radius = 0.4f;
            var si = go.AddComponent<SkillItem>();
            if (effect is not null) si.prefabs.Add(effect);
            return go;
        });
        var item = Object.Instantiate(p);
        item.transform.position = at;
        return item;
    }

    private static Character Picker(Vector3 at)
    {
        var c = Unit("collector", at);
        c.gameObject.AddComponent<Skiller>();
        c.gameObject.AddComponent<SkillItemTrigger>();
        // Unit has already initialised the character, so it is initialised again with the same
        // resource to take in the two components added since.
        c.Initialize(c, c.characterInfo!.characterResource);
        return c;
    }

    [Fact]
    public void Driving_over_an_item_adds_a_skill_pulses_and_removes_the_item()
    {
        int effects = 0;
        var item = Item(new Vector3(0, 0.5f, 0), new Prefab("fx", () => { effects++; return new GameObject("fx"); }));
        Assert.Single(battle.items);
        // The picker starts three units away and is moved onto the item after two frames, so the
        // contact begins while frames are running.
        var c = Picker(new Vector3(3, 0.5f, 0));
        Frames(2);
        c.transform.position = new Vector3(0, 0.5f, 0);
        Frames(3);
        Assert.Contains(c.GetComponent<Skiller>()!.Skills, s => s.skillResource == armor);
        Assert.Empty(battle.items);
        Assert.True(item == null);
        Assert.Equal(1, effects);
    }

    [Fact]
    public void A_dead_character_leaves_the_item_on_the_board()
    {
        var item = Item(new Vector3(0, 0.5f, 0));
        var c = Picker(new Vector3(3, 0.5f, 0));
        Frames(2);
        // Health drops to zero before the move, so the character is already dead when it reaches
        // the item.
        c.TakeHit!.currentHp = 0;
        c.transform.position = new Vector3(0, 0.5f, 0);
        Frames(3);
        Assert.True(item != null);
        Assert.Single(battle.items);
    }

    [Fact]
    public void An_item_touching_the_outer_wall_is_gone_two_seconds_later()
    {
        var item = Item(new Vector3(0, 0.5f, 0));
        Wall(new Vector3(0.6f, 0.5f, 0), "Limit");
        // At about sixty frames a second the item must outlive the first second, and be gone after
        // 130 frames, just past two.
        Frames(60);
        Assert.True(item != null);
        Frames(70);
        Assert.True(item == null);
    }

    [Fact]
    public void Collected_icons_fly_in_and_report_each_and_all()
    {
        var collector = new GameObject("collector").AddComponent<Orvane.Tanks.Collector>();
        collector.moveSpeed = 50f;
        collector.itemCollectPrefab = new Prefab("icon", () => new GameObject("icon", typeof(ItemCollect)));
        int steps = 0, done = 0;
        collector.OnStep += () => steps++;
        collector.OnComplete += () => done++;
        // A request for 80 icons yields 50, and the later request for -3 adds none. The 50 icons
        // then give 50 steps but one completion.
        collector.Create(new Vector3(1, 1, 0), null, 80);
        Assert.Equal(50, collector.itemCollects.Count);
        collector.Create(Vector3.zero, null, -3);
        Assert.Equal(50, collector.itemCollects.Count);
        Frames(90);
        Assert.Equal(50, steps);
        Assert.Equal(1, done);
        Assert.Same(collector, Orvane.Tanks.Collector.Instance);
    }
}
