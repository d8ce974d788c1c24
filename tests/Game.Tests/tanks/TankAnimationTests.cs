/*
 * Exercises tank visuals: barrel aiming, recoil, the pick-up pulse, death debris, mounts, paints
 * and the mine bot and drone animators. Each test gets a freshly started, seeded engine from the
 * fixture, builds its objects, calls an animation method and reads transforms or flags. Timed
 * effects such as recoil, the pulse and debris advance only through Frames, at a sixtieth of a
 * second per step, so the frame counts are part of what is asserted.
 */
namespace Orvane.Tanks.Tests.Tanks;

public class TankAnimationTests : TankFixture
{
    /// <summary>
    /// A battlefield whose visibility answer comes from the test, so a shot can be put out of view
    /// without a camera.
    /// </summary>
    private sealed class Battle(Func<Vector3, bool> visible) : IBattleField
    {
        public int Difficult => 0;

        public bool IsVisiable(Vector3 point) => visible(point);

        public void RemoveCharacter(Character character) => character.gameObject.SetActive(false);

        public void AddSkillItem(GameObject item) { }

        public void RemoveSkillItem(GameObject item) => Object.Destroy(item);
    }

    private static Character Tank() => Spawn(Resource("t", model: TankModels.Prefabs().First()));

    [Fact]
    public void Barrel_turns_by_the_blend_and_ignores_a_zero_heading()
    {
        var anim = (TankAnimation)Tank().CharacterAnimation!;
        var barrel = anim.GunBarrel!;
        anim.RotationGunBarrel(Vector3.right);
        Assert.Equal(90f, barrel.eulerAngles.Y, 1);
        anim.RotationGunBarrel(Vector3.zero);
        Assert.Equal(90f, barrel.eulerAngles.Y, 1);
        // The first turn needs the default speed to reach 90 in one call. At 0.2 a single call
        // covers about a fifth of the way back to 0: 90 - 18 = 72, inside the accepted range
        // whichever way the blend is computed.
        anim.rotationSpeed = 0.2f;
        anim.RotationGunBarrel(Vector3.forward);
        float y = barrel.eulerAngles.Y;
        Assert.InRange(y, 65f, 80f);
    }

    [Fact]
    public void Two_shots_in_one_frame_make_one_recoil_and_it_ends_where_it_started()
    {
        var anim = (TankAnimation)Tank().CharacterAnimation!;
        var part = anim.GunBarrel!.GetChild(0);
        // The rest position is taken before firing, because the recoil must return to exactly this
        // value.
        var rest = part.localPosition;
        anim.PlayShootAnimation();
        // A second recoil starting from an already displaced part would take that as its rest
        // position and leave the part shifted.
        anim.PlayShootAnimation();
        Frames(1);
        Assert.True(anim.isShootAnimationRunning);
        Assert.NotEqual(rest, part.localPosition);
        Frames(4);
        Assert.False(anim.isShootAnimationRunning);
        Assert.Equal(rest, part.localPosition);
    }

    [Fact]
    public void A_tank_out_of_view_fires_without_recoil()
    {
        BattleLink.Current = new Battle(_ => false);
        var anim = (TankAnimation)Tank().CharacterAnimation!;
        anim.PlayShootAnimation();
        Assert.False(anim.isShootAnimationRunning);
    }

    [Fact]
    public void Pick_up_pulse_grows_and_settles_back()
    {
        var anim = (TankAnimation)Tank().CharacterAnimation!;
        anim.ScaleUp(1.2f);
        // Eight frames are about 0.13 s, enough to pass 1.1 on the way to 1.2; 28 frames in total
        // must bring the scale back to exactly one.
        Frames(8);
        Assert.True(anim.transform.localScale.X > 1.1f);
        Frames(20);
        Assert.Equal(Vector3.One, anim.transform.localScale);
    }

    [Fact]
    public void Death_scatters_a_copy_and_leaves_the_model()
    {
        var tank = Tank();
        // Counted before the death, so that one rigid body per mesh can be expected and the model
        // can be shown to keep its own meshes.
        var parts = tank.mainModel!.GetComponentsInChildren<MeshRenderer>().Length;
        ((TankAnimation)tank.CharacterAnimation!).PlayDieAnimation();
        Frames(1);
        var debris = Object.FindObjectsOfType<Rigidbody>();
        Assert.Equal(parts, debris.Count);
        Assert.Equal(parts, tank.mainModel.GetComponentsInChildren<MeshRenderer>().Length);
        Frames(150);
        Assert.Empty(Object.FindObjectsOfType<Rigidbody>());
    }

    [Fact]
    public void Every_tank_model_has_the_mounts_the_skills_use()
    {
        foreach (var prefab in TankModels.Prefabs().Concat(TowerModels.Prefabs().Take(3)))
        {
            var go = Object.Instantiate(prefab);
            var mp = go.GetComponent<ModelPosition>()!;
            // Looping over the enum means that a new mount type fails here until these prefabs
            // provide it.
            foreach (var type in Enum.GetValues<ModelPosition.Type>())
                Assert.True(mp.GetPosition(type).Count > 0, $"{prefab.name} has no {type} mount");
            var anim = go.GetComponent<TankAnimation>()!;
            Assert.NotNull(anim.body);
            Assert.True(anim.gunBarrel!.childCount > 0);
        }
    }

    [Fact]
    public void Paints_are_drawn_with_a_white_band_for_unpainted_parts()
    {
        var paint = new TankColorData("p") { pattern = "camo", colors = [Color.red, Color.green, Color.blue] };
        var tex = paint.texture;
        // The second read must give the same object, so the texture is drawn once and kept.
        Assert.Same(tex, paint.texture);
        Assert.Equal(Color.white, tex.GetPixel(TankPaints.Size - 1, 5));
        Assert.NotEqual(Color.white, tex.GetPixel(2, 5));
    }

    [Fact]
    public void Tapping_the_garage_tank_cycles_and_stores_the_paint()
    {
        var cat = new TanksResource();
        foreach (var id in new[] { "a", "b", "c" }) cat.tankColorDatas.Add(new TankColorData(id) { colors = [Color.gray] });
        cat.characterResources.Add(Resource());
        // The catalogue has to be registered before the tank is spawned with its paint changer.
        Resources.Register(TanksResource.PATH, cat);
        var tank = Spawn(Resource("g", model: TankModels.Prefabs().First()), extra: [typeof(TankColorChange)]);
        var change = tank.GetComponent<TankColorChange>()!;
        var seen = new List<string>();
        // Four steps over three paints show the wrap: starting at a, the stored ids run b, c, a,
        // b.
        for (int i = 0; i < 4; i++)
        {
            change.NextPaint();
            seen.Add(Settings.TankColorData!.id);
        }
        Assert.Equal(["b", "c", "a", "b"], seen);
    }

    [Fact]
    public void A_mine_bot_without_animator_answers_minus_one_and_a_drone_levels_out()
    {
        var bot = new GameObject("bot").AddComponent<AnimationBase>();
        Assert.Equal(-1, bot.GetInt("state"));
        // There is no value to check here; the call only has to return without throwing.
        bot.SetBool("walk", true);

        var drone = new GameObject("drone").AddComponent<TeammateAnimation>();
        drone.main = new GameObject("main").transform;
        drone.RotationMain(new Vector3(1, -1, 0));
        // The normalised heading has a Y of about -0.71. The reset must remove that pitch but keep
        // the turn towards X.
        Assert.True(drone.main.forward.Y < -0.5f);
        drone.ResetRotationMain();
        Assert.Equal(0f, drone.main.forward.Y, 3);
        Assert.Equal(1f, drone.main.forward.X, 3);
    }
}
