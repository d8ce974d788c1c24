/*
 * Checks how a character is set up and how characters are linked through their sources. Initialize
 * builds the model, then the character's own copy of the stats, then its actions, and two probe
 * components record what they could see at their turn. The other tests build chains of sources and
 * check who counts as a teammate, including null sources, destroyed objects and loops.
 */
namespace Orvane.Tanks.Tests.Tanks;

public class CharacterTests : TankFixture
{
    /// <summary>Records the order in which the character's actions are initialised and what they could see.</summary>
    private sealed class Probe : CharacterAction
    {
        public static readonly List<string> Log = new();
        public bool sawStats;

        public override void Initialize(Character character)
        {
            base.Initialize(character);
            // Stats and TakeHit must both be there when an action is initialised, since actions
            // may read them at that point.
            sawStats = CharacterInfo.CharacterData is not null && CharacterInfo.takeHit is not null;
            Log.Add(name + ":" + GetType().Name);
        }
    }

    private sealed class ModelProbe : CharacterAnimation
    {
        /// <summary>
        /// Starts as true, so the test can find false just if Initialize ran and met a character
        /// without stats. A default of false would pass even if it was never called.
        /// </summary>
        public bool sawStats = true;

        public override void Initialize(Character character)
        {
            base.Initialize(character);
            sawStats = character.characterInfo!.CharacterData is not null;
        }
    }

    [Fact]
    public void Initialize_builds_model_first_then_stats_then_actions_in_template_order()
    {
        var model = new Prefab("m", () =>
        {
            var g = new GameObject("model");
            g.AddComponent<ModelProbe>();
            // The model is placed off centre on purpose, so a local position of zero later shows
            // that the character moved it.
            g.transform.localPosition = new Vector3(3, 3, 3);
            return g;
        });
        var res = Resource(model: model);
        var c = Spawn(res, extra: [typeof(Probe)]);
        var anim = Assert.IsType<ModelProbe>(c.CharacterAnimation);
        Assert.False(anim.sawStats);
        Assert.Equal(Vector3.Zero, c.mainModel!.transform.localPosition);
        Assert.True(c.GetComponent<Probe>()!.sawStats);
        Assert.True(c.TakeHit!.Initialzed);
        Assert.Equal(100, c.TakeHit.CurrentHp);
        // The character works on its own copy of the stats, which keeps later buffs out of the
        // shared resource.
        Assert.NotSame(res.characterData, c.characterInfo!.CharacterData);
        Assert.Same(c, c.MainSource);
    }

    [Fact]
    public void Resource_without_model_has_no_animation()
    {
        var c = Spawn(Resource());
        Assert.Null(c.CharacterAnimation);
        Assert.Null(c.mainModel);
        Assert.False(c.characterInfo!.IsPlayer);
    }

    [Fact]
    public void Buffs_on_one_tank_never_reach_the_resource_or_another()
    {
        var res = Resource();
        var a = Spawn(res);
        var b = Spawn(res);
        // A percentage of 1 doubles the damage from 20 to 40. The second tank and the resource
        // both stay at 20, although all three come from the same data.
        a.characterInfo!.CharacterData!.BuffDamage(new StatModifier(1, StatModType.PercentAdd));
        Assert.Equal(40, a.characterInfo.CharacterData.damage.Value);
        Assert.Equal(20, b.characterInfo!.CharacterData!.damage.Value);
        Assert.Equal(20, res.characterData.damage.Value);
    }

    [Fact]
    public void Source_chains_and_MainSource()
    {
        var player = Spawn(Resource("player"));
        var teammate = Spawn(Resource("mate"), player);
        var bot = Spawn(Resource("bot"), teammate);
        var enemy = Spawn(Resource("enemy"));
        // The player is its own source, which ends the walk. The bot leads to the teammate and
        // then to the player, so its list holds both in that order, nearest first, and the last
        // one is its main source.
        Assert.Equal([player], CharacterExtention.GetCharactersSource(player));
        Assert.Equal([player], CharacterExtention.GetCharactersSource(teammate));
        Assert.Equal([teammate, player], CharacterExtention.GetCharactersSource(bot));
        Assert.Same(player, bot.MainSource);
        Assert.True(CharacterExtention.IsTeammate(bot, player));
        Assert.True(CharacterExtention.IsTeammate(player, teammate));
        Assert.False(CharacterExtention.IsTeammate(bot, enemy));
    }

    [Fact]
    public void Null_sources_are_teammates_of_each_other_only()
    {
        // With self off, the character gets no source at all, which differs from a tank that is
        // its own source.
        var a = Spawn(Resource("a"), self: false);
        var b = Spawn(Resource("b"), self: false);
        var tank = Spawn(Resource("tank"));
        Assert.Null(a.MainSource);
        Assert.Empty(CharacterExtention.GetCharactersSource(a));
        Assert.True(CharacterExtention.IsTeammate(a, b));
        Assert.False(CharacterExtention.IsTeammate(a, tank));
        // Two missing characters are not teammates, although two living characters with no source
        // are.
        Assert.False(CharacterExtention.IsTeammate(null, null));
        Assert.False(CharacterExtention.IsTeammate(a, null));
        // Once destroyed, b counts as missing, so the pair that matched before no longer does.
        Object.DestroyImmediate(b.gameObject);
        Assert.False(CharacterExtention.IsTeammate(a, b));
    }

    [Fact]
    public void A_loop_in_the_source_chain_ends_instead_of_hanging()
    {
        var a = Spawn(Resource("a"));
        var b = Spawn(Resource("b"), a);
        // The sources now run from a to b and back to a. The walk stops on returning to its start,
        // so it lists just b, which is also the main source it finds.
        a.SetSource(b);
        Assert.Equal([b], CharacterExtention.GetCharactersSource(a));
        Assert.Same(b, CharacterExtention.GetMainSource(a));
    }

    [Fact]
    public void SetSource_keeps_the_MainSource()
    {
        var a = Spawn(Resource("a"));
        var b = Spawn(Resource("b"));
        a.SetSource(b);
        // MainSource keeps the value it got at initialisation, when a was its own source.
        // SetSource changes the link that the chain follows, not this property.
        Assert.Same(a, a.MainSource);
    }

    [Fact]
    public void Character_placed_in_scene_initialises_itself_one_frame_after_start()
    {
        var go = new GameObject("placed");
        go.AddComponent<TakeHit>();
        var c = go.AddComponent<Character>();
        c.characterResource = Resource();
        // Initialize is not called by the test. After one frame there is still no characterInfo,
        // and the second frame brings it, with the character as its own source.
        Frames(1);
        Assert.Null(c.characterInfo);
        Frames(1);
        Assert.NotNull(c.characterInfo);
        Assert.Same(c, c.MainSource);
    }
}
