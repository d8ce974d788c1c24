/*
 * Follows companions from the skill that spawns them through upgrades, target choice, hiding, the
 * holder's death and replacement. Bay gives a holder the skill and returns the placed bay, whose
 * Teammates are its own companions; tests then step frames and read skills, health or the state
 * manager's current state. Further cases cover a tank initialised while inactive, the loader's
 * error messages for companion skills, and the show tank's rate of fire.
 */
namespace Orvane.Tanks.Tests.Skills;

/// <summary>Drones and mine bots from the shipped catalogue on a flat walkable field, with no match running.</summary>
public class CompanionTests : SkillObjectFixture
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so a walkable surface is built before any
    /// companion spawns.
    /// </summary>
    public CompanionTests()
    {
        var ground = new GameObject("ground");
        ground.transform.localScale = new Vector3(8, 1, 8);
        ground.AddComponent<NavMeshSurface>().BuildNavMesh();
    }

    /// <summary>
    /// Each call adds the skill once more, so two calls with "drone" give two bays with a drone
    /// each. For "mine_bot" the result can be cast to AddMineBotSkillActive.
    /// </summary>
    private AddTeammateSkillActive Bay(Character holder, string id) => Active<AddTeammateSkillActive>(Give(holder, id));

    /// <summary>
    /// Lists ids in the order the skills are held; the tests compare that order as well as the
    /// contents.
    /// </summary>
    private static List<string> SkillIds(Character c) => c.characterInfo!.skiller!.Skills.Select(s => s.skillResource.id).ToList();

    [Fact]
    public void Two_drone_pick_ups_give_two_drones_an_upgrade_reaches_both_and_a_later_drone_gets_it_by_copy_with_one_gun()
    {
        var tank = Tank(Vector3.Zero);
        var first = Bay(tank, "drone");
        var second = Bay(tank, "drone");
        // The gun arrives some time after the spawn, so frames must run before the skill lists are
        // read.
        Frames(2);
        var drones = second.ActiveTeammates;
        Assert.Equal(2, drones.Count);
        Assert.All(drones, d => Assert.Same(tank, d.source));
        Assert.All(drones, d => Assert.True(CharacterExtention.IsTeammate(tank, d)));
        Assert.All(drones, d => Assert.Equal(["gun"], SkillIds(d)));

        tank.characterInfo!.skiller!.AddSkill(Skill("drone_plating"));
        Frames(2);
        // The single upgrade skill expands into two skills on each drone, added behind the gun it
        // already has.
        Assert.All(drones, d => Assert.Equal(["gun", "hp_max", "damage"], SkillIds(d)));
        Assert.All(drones, d => Assert.Equal(120, d.TakeHit!.CurrentHp));

        // A mine-bot upgrade never reaches drones.
        tank.characterInfo.skiller.AddSkill(Skill("mine_bot_overdrive"));
        Frames(3);
        Assert.All(drones, d => Assert.Equal(["gun", "hp_max", "damage"], SkillIds(d)));

        // This drone spawns after the upgrade, so the copied skills come ahead of its gun, the
        // reverse of the order on the first two.
        var third = Bay(tank, "drone").Teammates.Single();
        Frames(2);
        // The upgrade came by copy from the first drone; the gun only from the drone's own type.
        Assert.Equal(["hp_max", "damage", "gun"], SkillIds(third));
        // Teammates holds the bay's own drone, while ActiveTeammates counts the holder's drones
        // across bays, so the first bay reports 1 and 3.
        Assert.Single(first.Teammates);
        Assert.Equal(3, first.ActiveTeammates.Count);
    }

    [Fact]
    public void A_drone_fires_only_while_its_owner_fires_and_gives_up_when_the_target_is_beyond_the_leash()
    {
        var tank = Tank(Vector3.Zero);
        var drone = Bay(tank, "drone").Teammates.Single();
        var foe = Unit("foe", new Vector3(3, 0.5f, 0), hp: 100000);
        tank.SetTarget(foe, false);
        // Three seconds with a target set but the owner not firing: a target alone must not start
        // the drone shooting.
        Frames(180);
        Assert.False(drone.Attacker!.CanAttack);
        Assert.Empty(Live<Bullet>(drone));
        Assert.IsType<DroneRandomMoveState>(drone.GetComponent<DroneStateManager>()!.currentState);

        tank.Attacker!.SetAttackActive(true);
        Frames(60);
        Assert.IsType<DroneAttackState>(drone.GetComponent<DroneStateManager>()!.currentState);
        Assert.True(drone.Attacker.CanAttack);
        Assert.True(foe.TakeHit!.damages.Exists(d => d.owner == drone), "the drone's shots hit the owner's target");

        // The owner's range is 6: a target 8 away is past 1.2 ranges.
        foe.transform.position = new Vector3(8, 0.5f, 0);
        // The leash is 1.2 × 6 = 7.2, so 8 lies outside it. The owner is still set to fire, so
        // distance is what ends the attack.
        Frames(2);
        Assert.IsType<DroneRandomMoveState>(drone.GetComponent<DroneStateManager>()!.currentState);
        Assert.False(drone.Attacker.CanAttack);
    }

    [Fact]
    public void A_drone_keeps_a_standing_target_until_it_falls_but_follows_the_owner_to_a_moving_one()
    {
        var tank = Tank(Vector3.Zero);
        var drone = Bay(tank, "drone").Teammates.Single();
        // Immobile units count as standing targets, and the huge health keeps them from falling to
        // the drone's shots before the test removes them.
        var crate = Unit("crate", new Vector3(2, 0.5f, 0), armed: false, mobile: false, hp: 100000);
        var other = Unit("other crate", new Vector3(-2, 0.5f, 0), armed: false, mobile: false, hp: 100000);
        // Behind the tank, out of its gun's way: only the drone's shots land, and they credit the tank (keeping its target).
        var foe = Unit("foe", new Vector3(0, 0.5f, -2), hp: 100000);
        tank.Attacker!.SetAttackActive(true);
        tank.SetTarget(crate, false);
        Frames(30);
        // Fetches the state afresh on each call, since the manager may have changed it, and fails
        // if the drone is not attacking.
        DroneAttackState Fight() => Assert.IsType<DroneAttackState>(drone.GetComponent<DroneStateManager>()!.currentState);
        Assert.Same(crate, Fight().currentTarget);

        // The owner moves on to another standing target, but the crate still stands, so the drone
        // stays with it.
        tank.SetTarget(other, false);
        Frames(1);
        Assert.Same(crate, Fight().currentTarget);
        // Switching the crate off counts as its fall, which frees the drone to take the owner's
        // new target.
        crate.gameObject.SetActive(false);
        tank.SetTarget(other, false);
        Frames(1);
        Assert.Same(other, Fight().currentTarget);

        // This unit is mobile, so the drone changes over within one frame although the other crate
        // is still standing.
        tank.SetTarget(foe, false);
        Frames(1);
        Assert.Same(foe, Fight().currentTarget);
    }

    [Fact]
    public void A_companion_of_a_tank_hidden_in_the_fog_is_hidden_with_it()
    {
        var tank = Tank(Vector3.Zero);
        // The hider has to be on the tank before the drone is given: no frame runs before the
        // check, so the team is taken over during the spawn.
        tank.gameObject.AddComponent<FogOfWarHider>().team = 3;
        var drone = Bay(tank, "drone").Teammates.Single();
        Assert.Equal(3, drone.GetComponent<FogOfWarHider>()!.team);
        // A holder without a hider gets a companion without one.
        Assert.Null(Bay(Tank(new Vector3(4, 0, 0)), "mine_bot").Teammates.Single().GetComponent<FogOfWarHider>());
    }

    [Fact]
    public void Companions_vanish_with_the_holders_death_and_return_where_they_were_on_revive()
    {
        var tank = Tank(Vector3.Zero);
        var drone = Bay(tank, "drone").Teammates.Single();
        var bot = Bay(tank, "mine_bot").Teammates.Single();
        Frames(60);
        var (droneAt, botAt) = (drone.transform.position, bot.transform.position);

        // No frame runs from here to the end, so the companions must vanish and return within
        // these calls and cannot drift from the saved positions.
        tank.TakeHit!.AutoDestroy();
        Assert.False(tank.gameObject.activeSelf);
        Assert.False(drone.gameObject.activeSelf);
        Assert.False(bot.gameObject.activeSelf);

        tank.TakeHit.Revive();
        tank.gameObject.SetActive(true);
        Assert.True(drone.gameObject.activeSelf);
        Assert.True(bot.gameObject.activeSelf);
        Assert.Equal((droneAt, botAt), (drone.transform.position, bot.transform.position));
    }

    [Fact]
    public void A_mine_bot_ignores_crates_and_immortals_runs_at_a_tank_blows_up_once_sparing_its_side_and_is_replaced_ten_seconds_later()
    {
        var tank = Tank(Vector3.Zero);
        var bay = (AddMineBotSkillActive)Bay(tank, "mine_bot");
        var bot = bay.Teammates.Single();
        var brain = bot.GetComponent<MineBotStateManager>()!;
        Unit("crate", new Vector3(3, 0.5f, 2), armed: false, mobile: false);
        var immortal = Unit("immortal", new Vector3(-3, 0.5f, 2));
        immortal.TakeHit!.SetImmortal(true);
        // Three seconds with a crate and an immortal nearby: the bot must find no target and stay
        // within 5 of its owner.
        Frames(180);
        Assert.Null(brain.target);
        Assert.IsType<MineBotFollowTargetState>(brain.currentState);
        Assert.InRange(Vector3.Distance(bot.transform.position, tank.transform.position), 0f, 5f);

        var foe = Unit("foe", new Vector3(0, 0.5f, 6));
        int deaths = 0;
        bot.TakeHit!.OnDied += () => deaths++;
        // Steps one frame at a time and stops at the blast, with 600 frames (10 s) as the limit so
        // that a bot that never arrives fails the test instead of hanging it.
        for (int i = 0; i < 600 && !bot.TakeHit.IsDie; i++) Frames(1);
        Assert.Same(foe, brain.target);
        Assert.True(bot.TakeHit.IsDie);
        Frames(30);
        Assert.Equal(1, deaths);
        // The foe began with 100, so the blast took 70; the owner and the immortal below lose
        // nothing.
        Assert.Equal(30, Hp(foe));
        Assert.Equal(tank.TakeHit!.HPMax, tank.TakeHit.CurrentHp);
        Assert.Equal(100, Hp(immortal));

        // With the 30 frames above this makes 570 since the blast, or 9.5 s, so the spent bot is
        // still listed. The next 90 bring it to 11 s, past the ten-second delay.
        Frames(9 * 60);
        Assert.Same(bot, bay.Teammates.Single());
        Frames(90);
        var next = bay.Teammates.Single();
        Assert.NotSame(bot, next);
        // The variable still holds a reference, so this relies on the engine's own == treating a
        // destroyed object as null; Assert.Null would test the reference itself.
        Assert.True(bot == null, "the spent bot is gone");
        Assert.True(next.gameObject.activeSelf);
        var d = next.transform.position - bay.transform.position;
        // The limit of 3 applies to each axis, with 0.01 for rounding, so a spawn at a corner of
        // the square, about 4.24 away, is still valid.
        Assert.InRange(MathF.Abs(d.X), 0f, 3.01f);
        Assert.InRange(MathF.Abs(d.Z), 0f, 3.01f);
    }

    [Fact]
    public void A_replacement_mine_bot_keeps_the_upgrades_even_after_its_holder_revived_and_a_mine_bot_upgrade_never_reaches_drones()
    {
        var tank = Tank(Vector3.Zero);
        var drone = Bay(tank, "drone").Teammates.Single();
        var bay = (AddMineBotSkillActive)Bay(tank, "mine_bot");
        tank.characterInfo!.skiller!.AddSkill(Skill("mine_bot_blades"));
        Frames(3);
        // The upgrade names mine bots, so the drone given first serves as the control and must
        // keep just its gun.
        Assert.Equal(["blades"], SkillIds(bay.Teammates[0]));
        Assert.Equal(["gun"], SkillIds(drone));

        // A bot that was spent before its holder fell does not come back with the holder.
        var spent = bay.Teammates[0];
        // The bot dies before its holder, so the revival has to tell it from companions that fell
        // together with the holder.
        spent.TakeHit!.AutoDestroy();
        tank.TakeHit!.AutoDestroy();
        tank.TakeHit.Revive();
        tank.gameObject.SetActive(true);
        Assert.False(bay.Teammates[0].gameObject.activeSelf);
        // The revived holder's bay still replaces the bot, and the new one carries the upgrade.
        Frames(10 * 60 + 30);
        // 630 frames are 10.5 s, just past the replacement delay, which the holder's death and
        // revival must not have cancelled.
        var next = bay.Teammates.Single();
        Assert.NotSame(spent, next);
        Assert.True(next.gameObject.activeSelf);
        Assert.Equal(["blades"], SkillIds(next));
    }

    [Fact]
    public void A_following_mine_bot_jitters_round_its_owner_only_in_the_first_second_of_every_ten()
    {
        var tank = Tank(Vector3.Zero);
        var bot = Bay(tank, "mine_bot").Teammates.Single();
        Frames(2);
        var follow = Assert.IsType<MineBotFollowTargetState>(bot.GetComponent<MineBotStateManager>()!.currentState);
        var seen = new HashSet<Vector3>();
        // Works on the game clock, keeping 0.1 s or more clear of the changes at 1 s and 10 s:
        // offsets are gathered up to 0.9, one is kept at 1.1 and compared again at 9.8.
        while (Time.time < 0.9f)
        {
            Frames(1);
            seen.Add(follow.offset);
        }
        Assert.True(seen.Count > 10, "a new offset every frame in the first second");
        while (Time.time < 1.1f) Frames(1);
        var kept = follow.offset;
        while (Time.time < 9.8f) Frames(1);
        Assert.Equal(kept, follow.offset);
        Assert.All(seen, o => Assert.True(MathF.Abs(o.X) <= 3f && MathF.Abs(o.Z) <= 3f && o.Y == 0f));
    }

    [Fact]
    public void A_tank_initialised_while_switched_off_gets_its_gun_when_switched_on()
    {
        var go = Object.Instantiate(content.ai);
        // Switched off before Initialize, so the gun cannot be handed out until the tank is
        // active.
        go.SetActive(false);
        var c = go.GetComponent<Character>()!;
        c.Initialize(c, content.catalogues.tanks.GetCharacter(0));
        Frames(3);
        Assert.Empty(SkillIds(c));
        go.SetActive(true);
        Frames(2);
        Assert.Equal(["gun"], SkillIds(c));
        Frames(2);
        // Checked again two frames later to show that the gun is given once and not on every
        // frame.
        Assert.Equal(["gun"], SkillIds(c));
    }

    /// <summary>
    /// A full set of stats put in place of STATS in the cases below, so that missing stats do not
    /// hide the error each case is about.
    /// </summary>
    private const string Stats = """{"damage":1,"hpmax":1,"moveSpeed":1,"attackRange":1,"armor":0,"crit":0,"attackSpeed":1}""";

    /// <summary>
    /// Each case breaks one rule and gives the text expected in the message. Where skills lists
    /// "t", the skill names itself, which is enough to have a companion carry a companion skill.
    /// </summary>
    [Theory]
    [InlineData("""{"id":"t","name":"T","description":"d","kind":"teammate","skillPrefab":"p","teammateType":"Drone","character":{"model":"m","stats":STATS}}""", "needs a teammatePrefab")]
    [InlineData("""{"id":"t","name":"T","description":"d","kind":"teammate","skillPrefab":"p","teammatePrefab":"c","character":{"model":"m","stats":STATS}}""", "needs a teammateType")]
    [InlineData("""{"id":"t","name":"T","description":"d","kind":"teammate","skillPrefab":"p","teammatePrefab":"c","teammateType":"Tank","character":{"model":"m","stats":STATS}}""", "'Tank' is not a teammateType")]
    [InlineData("""{"id":"t","name":"T","description":"d","kind":"teammate","skillPrefab":"p","teammatePrefab":"c","teammateType":"Drone","character":{"stats":STATS}}""", "character has no model")]
    [InlineData("""{"id":"t","name":"T","description":"d","kind":"teammate","skillPrefab":"p","teammatePrefab":"c","teammateType":"Drone","character":{"model":"m","stats":STATS,"skills":["t"]}}""", "companions cannot have companions")]
    [InlineData("""{"id":"t","name":"T","description":"d","kind":"teammate","skillPrefab":"p","teammatePrefab":"c","teammateType":"Drone","character":{"model":"m","stats":STATS,"skills":["nope"]}}""", "'nope' is not a skill")]
    [InlineData("""{"id":"t","name":"T","description":"d","kind":"teammateApply","teammateType":"Mine"}""", "needs the skills it gives")]
    [InlineData("""{"id":"t","name":"T","description":"d","kind":"teammateApply","teammateType":"Mine","skills":["t"]}""", "companions cannot have companions")]
    [InlineData("""{"id":"t","name":"T","description":"d","kind":"armor","value":1,"skills":["t"]}""", "only a teammateApply skill has it")]
    public void Companion_skill_errors_name_the_skill_and_what_is_wrong(string skill, string problem)
    {
        // With two dollar signs only doubled braces insert a value, so the single braces of the
        // JSON stay literal.
        var json = $$"""{"skills":[{{skill.Replace("STATS", Stats)}}]}""";
        // The prefab lookup answers any id, so a made-up name such as "p" or "c" cannot be the
        // cause of the error.
        var e = Assert.Throws<ContentException>(() => SkillContent.Load(json, id => new Prefab(id, () => new GameObject(id))));
        Assert.Contains("skill 't'", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void The_show_tank_fires_forever_at_its_guns_cadence_with_no_match()
    {
        var go = Object.Instantiate(TankTemplates.Avatar());
        var tank = go.GetComponent<Character>()!;
        var scout = content.catalogues.tanks.GetCharacter(0);
        tank.Initialize(tank, scout);
        int shots = 0;
        // Subscribed before the first frame, so shots in the two start-up frames count too; the
        // range around 20 leaves room for them.
        tank.Attacker!.OnAttackEvent += () => shots++;
        Frames(2);
        Assert.IsType<AvatarState>(go.GetComponent<AvatarStateManager>()!.currentState);
        Frames(600);
        // 10 s at one shot every 0.5 s.
        Assert.InRange(shots, 19, 21);
        Assert.NotEmpty(Live<Bullet>(tank));
    }
}
