/*
 * Checks the match camera rig: its zoom for the player's attack range, where it settles over the
 * gun barrel, and how shakes come back to rest. The constructor makes the camera a child of the
 * rig, so following moves the parent while a shake moves the child's local position. Tests that
 * follow a tank pass SpawnPlayer's transform to SetPlayer and run frames before they measure.
 */
using Orvane.Common;

namespace Orvane.Tanks.Tests.Match;

public sealed class CameraControllerTests : MatchFixture
{
    private readonly CameraController rig;
    private readonly Camera camera;

    public CameraControllerTests()
    {
        Screen.SetSize(1080, 1920);
        var go = new GameObject("CameraRig");
        var cam = new GameObject("Main Camera");
        cam.tag = "MainCamera";
        cam.transform.SetParent(go.transform);
        cam.transform.localPosition = new Vector3(0, 0, -3);
        camera = cam.AddComponent<Camera>();
        rig = go.AddComponent<CameraController>();
        rig.camera = camera;
        rig.firstLocalPos = cam.transform.localPosition;
        rig.offset = new Vector3(0, 10, -6);
    }

    /// <summary>A player tank whose model has a barrel, at <paramref name="position"/> facing +x.</summary>
    private Character SpawnPlayer(Vector3 position)
    {
        var model = new Prefab("model", () =>
        {
            var m = new GameObject("model");
            var animation = m.AddComponent<TankAnimation>();
            var barrel = new GameObject("barrel");
            barrel.transform.SetParent(m.transform);
            barrel.transform.localPosition = new Vector3(0, 1, 0);
            // Facing +x keeps the lead along the barrel apart from the rig's offset, which has
            // only y and z parts.
            barrel.transform.rotation = Quaternion.LookRotation(Vector3.right);
            animation.gunBarrel = barrel.transform;
            return m;
        });
        var match = HandMadeMatch<SubGame>();
        var go = new GameObject("player");
        go.transform.position = position;
        var c = go.AddComponent<Character>();
        go.AddComponent<TakeHit>();
        go.AddComponent<PlayerAttack>();
        c.Initialize(c, new CharacterResource("T", new CharacterData(20, 100, 4, 5, 0, 0, 0.5)) { model = model });
        match.characters.Add(c);
        match.Player = c;
        return c;
    }

    /// <summary>
    /// Range 5 is tripled to 15, so the portrait size is (15 + 0.5) * 1920 / 1080 / 2 = 13.78. 2052
    /// / 1080 is exactly 1.9 and takes the wide rule; 1900 / 1080, about 1.76, does not.
    /// </summary>
    [Fact]
    public void Zoom_follows_the_attack_range_on_a_portrait_screen()
    {
        Assert.Equal(15.5f * 1920 / 1080 * 0.5f, CameraController.ZoomSize(15, 1080, 1920), 4);
        Assert.Equal(13.78f, CameraController.ZoomSize(15, 1080, 1920), 2);
        Assert.Equal(16.44f, CameraController.ZoomSize(18, 1080, 1920), 2);
        // Wide screens from 1.9 : 1 use the other rule.
        Assert.Equal(1080 * 15f / 2052 * 0.5f + 0.5f, CameraController.ZoomSize(15, 2052, 1080), 4);
        Assert.Equal(16.5f * 1080 / 1900 * 0.5f, CameraController.ZoomSize(16, 1900, 1080), 4);

        var player = SpawnPlayer(Vector3.Zero);
        rig.SetPlayer(player.transform);
        Frames(40);
        Assert.Equal(13.78f, camera.orthographicSize, 2);

        player.characterInfo!.CharacterData!.BuffAttackRange(new StatModifier(1, StatModType.Flat));
        // Range 6 asks for 18, or 16.44. Three frames in, the size must have left 13.78 without
        // having arrived, which shows that it eases.
        Frames(3);
        Assert.InRange(camera.orthographicSize, 13.8f, 16.4f);
        Frames(40);
        Assert.Equal(16.44f, camera.orthographicSize, 2);
    }

    /// <summary>
    /// The goal is barrel (3, 1, 2) plus offset (0, 10, -6), so (3, 11, -4). The stick points along
    /// its own y, yet the lead of 1.5 goes to +x, because the barrel sets the direction.
    /// </summary>
    [Fact]
    public void The_rig_settles_on_the_barrel_and_leads_along_it_at_full_deflection()
    {
        var player = SpawnPlayer(new Vector3(3, 0, 2));
        var stick = new GameObject("fire").AddComponent<Joystick>();
        rig.variableJoystick = stick;
        rig.SetPlayer(player.transform);
        Frames(200);
        var barrel = new Vector3(3, 1, 2);
        Assert.True(Vector3.Distance(barrel + rig.offset, rig.transform.position) < 1e-3f);

        stick.SetExternalInput(true, new Vector2(0, 1));
        Frames(200);
        Assert.True(Vector3.Distance(barrel + Vector3.right * 1.5f + rig.offset, rig.transform.position) < 1e-3f);
    }

    /// <summary>
    /// Compared without tolerance: one frame must land on (5, 11, -1), neither short of it nor past
    /// it.
    /// </summary>
    [Fact]
    public void A_sharp_enough_rig_jumps_to_the_goal_each_frame()
    {
        var player = SpawnPlayer(new Vector3(5, 0, 5));
        rig.speed = 60;
        rig.SetPlayer(player.transform);
        Frames(1);
        Assert.Equal(new Vector3(5, 1, 5) + rig.offset, rig.transform.position);
    }

    [Fact]
    public void Two_quick_shakes_both_end_at_the_rest_position()
    {
        var rest = camera.transform.localPosition;
        EventDispatcher.Instance.Dispatch(EventKey.CAMERA_SHAKE);
        Frames(2);
        Assert.NotEqual(rest, camera.transform.localPosition);
        // Starts while the first shake still holds the camera off its rest; taking that displaced
        // position as the new rest would leave the camera shifted for good.
        EventDispatcher.Instance.Dispatch(EventKey.CAMERA_SHAKE, 2f);
        Frames(2);
        Assert.True(Vector3.Distance(rest, camera.transform.localPosition) <= 2f);
        Frames(10);
        Assert.Equal(rest, camera.transform.localPosition);
    }
}
