/*
 * Checks what a player sees after hits and deaths: body flash, damage numbers, drops with their
 * text, and the health bar trail. The constructor installs a Battle as BattleLink.Current and
 * registers a new GameResource, and xUnit makes a new instance for each test, so both start fresh.
 * Tests then set prefabs on game or swap battle.visible, trigger a hit or death, and step frames
 * where an effect needs time.
 */
namespace Orvane.Tanks.Tests.Tanks;

public class FeedbackTests : TankFixture
{
    private sealed class Battle : IBattleField
    {
        /// <summary>
        /// Stands for being near the player: hit effects ask through IsVisiable, and a test
        /// replaces the function to turn them off.
        /// </summary>
        public Func<Vector3, bool> visible = _ => true;
        public readonly List<GameObject> items = new();
        public int Difficult { get; set; }

        public bool IsVisiable(Vector3 point) => visible(point);

        public void RemoveCharacter(Character character) => character.gameObject.SetActive(false);

        public void AddSkillItem(GameObject item) => items.Add(item);

        public void RemoveSkillItem(GameObject item)
        {
            items.Remove(item);
            Object.Destroy(item);
        }
    }

    private readonly Battle battle = new();
    private readonly GameResource game = new();

    public FeedbackTests()
    {
        BattleLink.Current = battle;
        Resources.Register(GameResource.PATH, game);
    }

    /// <summary>
    /// Builds a character whose model has a TankAnimation root and a child with a MeshRenderer, so
    /// a flash has a material to act on.
    /// </summary>
    private static Character Body(string name, params Type[] extra)
    {
        var model = new Prefab("m", () =>
        {
            var root = new GameObject("model");
            root.AddComponent<TankAnimation>();
            var part = new GameObject("hull");
            part.transform.SetParent(root.transform, false);
            MeshRenderer.Attach(part, MeshBuilder.Box(Vector3.One, Color.white), new Material());
            return root;
        });
        return Spawn(Resource(name, damage: 30, model: model), extra: extra);
    }

    [Fact]
    public void A_hit_flashes_the_body_white_then_back_and_only_near_the_player()
    {
        var attacker = Spawn(Resource("a", damage: 30));
        var victim = Body("v", typeof(TakeHitEffect));
        var r = victim.mainModel!.GetComponentInChildren<MeshRenderer>()!;
        victim.TakeHit!.Take(new Damage(attacker, null));
        Frames(1);
        Assert.True(r.material.flashAmount > 0f);
        // Seven frames in all, about 0.12 seconds at 60 a second, must be enough for the flash to
        // end.
        Frames(6);
        Assert.Equal(0f, r.material.flashAmount);

        battle.visible = _ => false;
        victim.TakeHit.Take(new Damage(attacker, null));
        Frames(1);
        Assert.Equal(0f, r.material.flashAmount);
    }

    [Fact]
    public void Only_critical_hits_near_the_player_show_a_number()
    {
        int shown = 0;
        game.damageTextPrefab = new Prefab("dt", () =>
        {
            shown++;
            var go = new GameObject("dt");
            go.AddComponent<DamageText>().textMesh = go.AddComponent<TextMesh>();
            return go;
        });
        var critter = Spawn(Resource("c", damage: 30, crit: 100));
        // A crit chance of 0 still crits on a roll of exactly 0, so -1 is used to rule it out.
        var plain = Spawn(Resource("p", damage: 30, crit: -1));
        var victim = Spawn(Resource("v", hp: 1000), extra: [typeof(TakeHitDamageText)]);
        victim.TakeHit!.Take(new Damage(plain, null));
        Assert.Equal(0, shown);
        victim.TakeHit.Take(new Damage(critter, null));
        Assert.Equal(1, shown);
        var text = Object.FindObjectOfType<TextMesh>()!;
        // The 30 damage is doubled by the crit, and no armour is taken off.
        Assert.Equal("60", text.text);
        battle.visible = _ => false;
        victim.TakeHit.Take(new Damage(critter, null));
        Assert.Equal(1, shown);
    }

    [Fact]
    public void A_critical_number_carries_the_crit_icon_on_its_left_and_both_fade_together()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        // The pitch makes facing the camera differ from lying flat, so the rotation check below
        // can tell them apart.
        camera.transform.rotation = Quaternion.Euler(55f, 0f, 0f);
        PoolManager.CreatePool(HudPrefabs.DamageText, 0);
        var number = PoolManager.Spawn(HudPrefabs.DamageText, new Vector3(2, 1, 3), Quaternion.Identity).GetComponent<DamageText>()!;
        var icon = number.critIcon!;

        number.Show(2500, true);
        Assert.Equal("2.5K", number.textMesh!.text);
        Assert.True(icon.gameObject.activeInHierarchy);
        Assert.True(icon.transform.position.X < number.transform.position.X - 0.3f);
        // Built facing up, it is turned to face the camera.
        Assert.True(Vector3.Dot(icon.transform.rotation.Rotate(Vector3.up), -camera.transform.forward) > 0.99f);
        Assert.Equal(1f, icon.material.color.a);

        // Runs to the middle of the fade, where alpha should be near 0.5; the wide range absorbs
        // the part of a frame lost to truncation.
        Frames((int)((number.lifeTime + number.fadeTime * 0.5f) * 60));
        float alpha = number.textMesh.color.a;
        Assert.InRange(alpha, 0.2f, 0.8f);
        Assert.Equal(alpha, icon.material.color.a, 3);

        // Shown again while half faded, as a reused object could be: alpha must return to 1 and
        // the icon must go.
        number.Show(40, false);
        Assert.False(icon.gameObject.activeSelf);
        Assert.Equal(1f, number.textMesh.color.a);
    }

    /// <summary>
    /// Rounding comes before abbreviation: 999.6 becomes 1000 and so 1K.
    /// </summary>
    [Theory]
    [InlineData(2500, "2.5K")]
    [InlineData(999.6, "1K")]
    [InlineData(42.4, "42")]
    public void Damage_numbers_are_whole_and_abbreviated(double damage, string text) => Assert.Equal(text, DamageText.Text(damage));

    [Fact]
    public void Random_drops_follow_the_ratio_and_say_nothing_otherwise()
    {
        int drops = 0;
        var drop = new Prefab("drop", () => { drops++; return new GameObject("drop"); });
        var infos = new List<string>();
        game.infoTextPrefab = new Prefab("info", () =>
        {
            var go = new GameObject("info");
            go.AddComponent<InfoText>().textMesh = go.AddComponent<TextMesh>();
            return go;
        });
        int nothing = 0;
        const int n = 400;
        for (int i = 0; i < n; i++)
        {
            var c = Spawn(Resource("crate", hp: 1), extra: [typeof(RandomSpawnerWhenDie)]);
            c.GetComponent<RandomSpawnerWhenDie>()!.prefabs.Add(drop);
            c.TakeHit!.AutoDestroy();
        }
        foreach (var t in Object.FindObjectsOfType<TextMesh>())
            if (t.text == "Nothing") nothing++;
        // The 400 deaths must be accounted for by a drop or by the word Nothing, so the two counts
        // add up to n.
        Assert.Equal(n, drops + nothing);
        // The drop is random, so the range is wide: 48 to 120 drops out of 400.
        Assert.InRange(drops, n * 0.12, n * 0.30);
    }

    [Fact]
    public void A_crate_belongs_to_whoever_destroyed_it_before_it_drops()
    {
        var killer = Spawn(Resource("k", damage: 100));
        var crate = Spawn(Resource("crate", hp: 10), self: false, extra: [typeof(SpawnerWhenDie)]);
        object? owner = null;
        var blast = new Prefab("b", () => new GameObject("b", typeof(ExplosionAttack)));
        crate.GetComponent<SpawnerWhenDie>()!.prefabs.Add(blast);
        crate.TakeHit!.Take(new Damage(killer, null));
        Assert.Same(killer, crate.source);
        owner = Object.FindObjectOfType<ExplosionAttack>()!.owner;
        // The blast is owned by the crate and the crate's source is the killer, so the path back
        // to the killer takes two steps.
        Assert.Same(crate, owner);
    }

    [Fact]
    public void The_health_bar_trail_shrinks_after_a_hit_and_healing_leaves_none()
    {
        var c = Spawn(Resource("c", hp: 100), extra: [typeof(HpView)]);
        c.GetComponent<HpView>()!.hpPrefab = HudPrefabs.HpBar(false);
        Frames(2);
        var bar = c.GetComponentInChildren<HpProcess>()!;
        bar.currentHpView!.enabled = true;
        new GameObject("cam", typeof(Camera)).transform.position = new Vector3(0, 20, -10);
        Object.FindObjectOfType<Camera>()!.transform.rotation = Quaternion.LookRotation(new Vector3(0, -20, 10));
        Frames(1);
        c.TakeHit!.CurrentHp = 60;
        // The fall from 100 to 60 leaves a trail of at most 40, which may already have begun to
        // shrink.
        Assert.True(bar.Damages is > 0 and <= 40);
        Frames(60);
        Assert.True(bar.Damages < 1);
        c.TakeHit.CurrentHp = 90;
        // Healing by 30 must not be drawn as a loss.
        Assert.True(bar.Damages < 1);
    }
}
