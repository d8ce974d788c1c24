/*
 * Exercises small scene behaviours in isolation: grass that shakes, the share of squares that grow
 * it, turning and pulsing objects, blast gradients, a collider that switches off and camera shake.
 * Each scene test builds its objects by hand, steps the game with Frames and then reads component
 * state, so seconds become frame counts by dividing by Dt. The two shaking tests share
 * GrassAndAMover and differ in whether CameraOverOrigin ran first. The placement and theme tests
 * step no frames and call the loaders directly.
 */
using Orvane.Common;

namespace Orvane.Tanks.Tests.Environment;

public sealed class EnvironmentHelperTests : GameFixture
{
    /// <summary>A camera over the origin, so what is put there is on screen.</summary>
    private static void CameraOverOrigin()
    {
        // Pitched 90 degrees about X from a height of 10, the camera looks straight down at the
        // origin, where the tuft stands.
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 5f;
        cam.transform.position = new Vector3(0f, 10f, 0f);
        cam.transform.rotation = Quaternion.Euler(90f, 0f, 0f);
    }

    private static (GameObject grass, Rigidbody mover) GrassAndAMover()
    {
        // The mover starts 5 units off and two frames pass, so the later jump to the origin counts
        // as a fresh entry and not as an overlap present from the start.
        var grass = Object.Instantiate(GrassPrefab.Create("test", Color.green, Color.white));
        var mover = new GameObject("Mover");
        mover.AddComponent<SphereCollider>().radius = 0.3f;
        var body = mover.AddComponent<Rigidbody>();
        // A kinematic body stays where the test puts it; gravity would otherwise shift it between
        // frames.
        body.isKinematic = true;
        mover.transform.position = new Vector3(5f, 0.3f, 0f);
        Frames(2);
        return (grass, body);
    }

    [Fact]
    public void Grass_driven_through_again_while_it_shakes_finishes_the_first_shake_without_starting_over()
    {
        // The camera has to be there before the mover enters: without one the tuft does not shake,
        // as the next test shows.
        CameraOverOrigin();
        var (grass, mover) = GrassAndAMover();
        var trigger = grass.GetComponent<GrassTrigger>()!;
        Assert.Equal(GrassPrefab.Clumps, trigger.grass.Count);
        Assert.True(trigger.canTrigger);

        mover.transform.position = new Vector3(0f, 0.3f, 0f);
        Frames(2);
        // A started shake shows in two ways: the trigger is no longer ready, and the first clump
        // has left its rest rotation.
        Assert.False(trigger.canTrigger);
        Assert.NotEqual(Quaternion.Identity, trigger.grass[0].transform.localRotation);

        // Out and in again a third of the way through the 1 s shake: the shake keeps its end
        // (about 1 s after the first entry, where one started over would run to about 1.35 s).
        Frames((int)(0.3f / Dt));
        mover.transform.position = new Vector3(5f, 0.3f, 0f);
        Frames(3);
        mover.transform.position = Vector3.Zero;
        // With the 0.3 s and the few frames outside, this ends just under 1 s after the first
        // entry, still within the first shake. The next 0.2 s passes its end but stays short of
        // 1.35 s, so a restarted shake would fail the last assertion.
        Frames((int)(0.6f / Dt));
        Assert.False(trigger.canTrigger);
        Frames((int)(0.2f / Dt));
        Assert.True(trigger.canTrigger);
    }

    [Fact]
    public void Grass_entered_with_no_blade_on_screen_stays_ready_to_shake()
    {
        // No camera is made here, which is the whole difference from the test above; the mover
        // takes the same path.
        var (grass, mover) = GrassAndAMover();
        var trigger = grass.GetComponent<GrassTrigger>()!;
        mover.transform.position = new Vector3(0f, 0.3f, 0f);
        Frames(2);
        Assert.True(trigger.canTrigger);
        Assert.Equal(Quaternion.Identity, trigger.grass[0].transform.localRotation);
    }

    [Fact]
    public void Grass_grows_on_about_its_share_of_squares_the_same_squares_every_time()
    {
        int grown = 0;
        for (int x = 0; x < 100; x++)
            for (int y = 0; y < 100; y++)
                if (GameLoader.Grows(x, y, 0.14f)) grown++;
        // 100 x 100 squares at a share of 0.14 should give about 1400; the range allows 200 either
        // way because the spread is only roughly even.
        Assert.InRange(grown, 1200, 1600);
        Assert.Equal(GameLoader.Grows(17, 4, 0.14f), GameLoader.Grows(17, 4, 0.14f));
        Assert.False(GameLoader.Grows(17, 4, 0f));
    }

    [Fact]
    public void A_theme_with_more_grass_than_floor_can_hold_is_turned_down_naming_the_field()
    {
        // The fault is made by replacing text in the real file. If the share is retuned or spaced
        // differently there, nothing is replaced and no exception comes, so this string must
        // follow the file.
        string json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "themes.json"))
            .Replace("\"share\": 0.14", "\"share\": 2", StringComparison.Ordinal);
        var e = Assert.Throws<ContentException>(() => ThemeContent.Parse("themes.json", json));
        Assert.Contains("grass.share", e.Message);
    }

    [Fact]
    public void Pick_ups_turn_at_their_speed_and_force_fields_and_glows_breathe_back_and_forth()
    {
        var turn = new GameObject("Turn").AddComponent<AutoRotation>();
        turn.speed = 5f;
        Frames(60);
        // Speed is in degrees per second: 60 frames make one second and so 5 degrees, while offset
        // holds the step of a single frame, 5 * Dt.
        Assert.Equal(5f, turn.transform.localEulerAngles.Y, 1);
        Assert.Equal(5f * Dt, turn.offset.Y, 4);

        var field = new GameObject("Field");
        var renderer = MeshRenderer.Attach(field, MeshBuilder.Sphere(1f, 1, Color.white), new Material("Unlit"));
        // The rim starts from 0 and the ease is linear, so the value can be read off the time:
        // about 0.3 after 30 frames, 0.6 after 60 and back near 0 after 120.
        renderer.material.SetFloat(ForceFieldAnimation.RimPower, 0f);
        field.AddComponent<ForceFieldAnimation>().ease = Ease.Linear;
        var glow = field.AddComponent<RenderColorAnimation>();
        glow.color = Color.black;
        // One frame lets the new components start before the timed part begins.
        Frames(1);
        Frames(30);
        Assert.InRange(renderer.material.GetFloat(ForceFieldAnimation.RimPower), 0.25f, 0.35f);
        Frames(30);
        Assert.Equal(0.6f, renderer.material.GetFloat(ForceFieldAnimation.RimPower), 1);
        Frames(60);
        Assert.InRange(renderer.material.GetFloat(ForceFieldAnimation.RimPower), 0f, 0.06f);
        // The glow has also gone to black and back by now, so the red channel is near that of the
        // white it began with.
        Assert.True(renderer.material.color.r > 0.9f);
    }

    [Fact]
    public void A_blast_effect_takes_its_gradients_once_and_a_drop_pops_to_full_size()
    {
        var fx = new GameObject("Fx");
        var p = fx.AddComponent<ParticleSystem>();
        var gradient = new Gradient((0f, Color.white), (1f, Color.black));
        var changer = fx.AddComponent<particleColorChanger>();
        changer.applyChanges = true;
        changer.colorChangeList.Add(new ParticleColorEntry { colored_ParticleSystem = { p }, Gradient_custom = gradient });
        var drop = new GameObject("Drop");
        drop.transform.localScale = new Vector3(0.6f, 0.6f, 0.6f);
        drop.AddComponent<FixSizeBakeNavMesh>();
        Frames(1);
        // The very same gradient object is handed over, and applyChanges drops to false so that
        // later frames do not apply it again.
        Assert.Same(gradient, p.colorOverLifetime);
        Assert.False(changer.applyChanges);
        Assert.Equal(0.6f, drop.transform.localScale.X);
        Frames((int)(0.25f / Dt));
        Assert.Equal(Vector3.One, drop.transform.localScale);
    }

    [Fact]
    public void A_piece_at_the_outer_wall_lets_its_collider_go_three_seconds_later()
    {
        var wall = new GameObject("Wall") { tag = "Limit" };
        var box = wall.AddComponent<BoxCollider>();
        box.isStatic = true;
        var piece = new GameObject("Piece");
        var own = piece.AddComponent<SphereCollider>();
        own.isTrigger = true;
        own.radius = 0.3f;
        piece.AddComponent<Rigidbody>().isKinematic = true;
        piece.AddComponent<OptimazeCollision>();
        // The piece waits clear of the wall for two frames, so that the move to the origin is what
        // starts the three seconds.
        piece.transform.position = new Vector3(3f, 0f, 0f);
        Frames(2);
        piece.transform.position = Vector3.Zero;
        // Checks at about 2.5 s and 3.2 s bracket the delay from both sides.
        Frames((int)(2.5f / Dt));
        Assert.True(own.enabled);
        Frames((int)(0.7f / Dt));
        Assert.False(own.enabled);
    }

    [Fact]
    public void A_big_blast_shakes_the_camera_harder_than_a_shot_unless_shaking_is_switched_off()
    {
        var shake = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<CameraShake>();
        shake.gameObject.AddComponent<Camera>();
        var strengths = new List<object?>();
        EventDispatcher.Instance.AddListener(EventKey.CAMERA_SHAKE, strengths.Add);
        CameraShake.ForBlastAt(Vector3.Zero);
        Assert.Equal(shake.strength, Assert.Single(strengths));
        // The controller is created only to read its default strength, the one the blast has to
        // exceed.
        Assert.True(shake.strength > new CameraController().sharkLeghtDefault);

        // The rig is made after the blast was sent, so that event cannot have moved it and only
        // the Shark call below is tried.
        var rig = new GameObject("Rig").AddComponent<CameraController>();
        rig.camera = shake.GetComponent<Camera>();
        Frames(1);
        var rest = rig.camera!.transform.localPosition;
        DisplaySettings.ScreenShake = false;
        rig.Shark(1f);
        Frames(2);
        Assert.Equal(rest, rig.camera.transform.localPosition);
    }
}
