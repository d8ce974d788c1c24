/*
 * Checks the feedback around a shot: camera shakes, bullet spread and where the aim marker stands.
 * The shake tests count CAMERA_SHAKE events on the shared EventDispatcher, so each removes its
 * listener in a finally block. The aim tests run inside WithAimStick, which puts a joystick into
 * TankSticks for the length of the test; they set its input, run one frame, then read the marker.
 */
using Orvane.Common;

namespace Orvane.Tanks.Tests.Weapons;

public class ShotFeedbackTests : WeaponFixture
{
    [Fact]
    public void Every_shot_shakes_the_camera_once()
    {
        int shakes = 0;
        Action<object?> onShake = _ => shakes++;
        EventDispatcher.Instance.AddListener(EventKey.CAMERA_SHAKE, onShake);
        try
        {
            var c = Unit("t", Vector3.zero);
            // Unit has already initialized the character by now, so the added component is
            // initialized by hand.
            c.gameObject.AddComponent<ShootShake>().Initialize(c);
            // No frame runs between the two attacks, so a total of 2 also shows that shakes are
            // not merged within a frame.
            c.Attacker!.OnAttack();
            c.Attacker.OnAttack();
            Assert.Equal(2, shakes);
        }
        finally
        {
            EventDispatcher.Instance.RemoveListener(EventKey.CAMERA_SHAKE, onShake);
        }
    }

    [Fact]
    public void A_crate_destroyed_out_of_sight_shakes_nothing()
    {
        int shakes = 0;
        // A float payload adds 1 and anything else adds 100, so the single total checks both the
        // number of events and their payload: one event of the wrong type already gives 100.
        Action<object?> onShake = v => shakes += v is float ? 1 : 100;
        EventDispatcher.Instance.AddListener(EventKey.CAMERA_SHAKE, onShake);
        try
        {
            var cam = new GameObject("cam").AddComponent<Camera>();
            cam.transform.position = new Vector3(0, 20, -12);
            // From (0, 20, -12) this direction runs straight through the origin, so the first
            // crate is at the centre of the view and the one at (200, 0, 200) far outside it.
            cam.transform.rotation = Quaternion.LookRotation(new Vector3(0, -20, 12));
            Frames(1);
            foreach (var at in new[] { Vector3.zero, new Vector3(200, 0, 200) })
            {
                var crate = Unit("crate", at, armed: false, mobile: false);
                MeshRenderer.Attach(crate.gameObject, MeshBuilder.Box(Vector3.One, Color.white), new Material());
                crate.gameObject.AddComponent<DestroyShake>();
                Frames(1);
                crate.TakeHit!.AutoDestroy();
            }
            Assert.Equal(1, shakes);
        }
        finally
        {
            EventDispatcher.Instance.RemoveListener(EventKey.CAMERA_SHAKE, onShake);
        }
    }

    [Fact]
    public void The_gun_spreads_its_shots_within_its_angle()
    {
        var prefab = Projectile<Bullet>("shell", b => b.force = 0f);
        // Built by hand because Unit makes its own resource and initializes at once, leaving no
        // moment to set bulletPrefab first.
        var res = Resource("gunner");
        res.bulletPrefab = prefab;
        var go = new GameObject("gunner");
        var c = go.AddComponent<Character>();
        go.AddComponent<TakeHit>();
        go.AddComponent<Attacker>();
        c.Initialize(c, res);
        var gun = new GameObject("gun").AddComponent<ShootSkill>();
        gun.transform.SetParent(go.transform, false);
        gun.Initialize(c, new ObjectSkill(new ObjectSkillResource()));
        var spawned = new List<BaseBullet>();
        gun.OnBulletSpawner += spawned.Add;
        float widest = 0f;
        for (int i = 0; i < 60; i++)
        {
            c.Attacker!.OnAttack();
            // The last entry is the bullet of the attack just made; no frame has run, so its
            // heading is still the one it was spawned with.
            widest = MathF.Max(widest, Vector3.Angle(Vector3.forward, spawned[^1].transform.forward));
        }
        Assert.Equal(60, spawned.Count);
        // The lower bound fails a gun that shoots straight, since at least one of 60 shots must
        // stray by 2 degrees; the upper one allows 0.01 over 5 for rounding.
        Assert.InRange(widest, 2f, 5.01f);
        Assert.All(spawned, b => Assert.Same(c, b.damage!.owner));
    }

    [Fact]
    public void The_aim_marker_sits_as_far_out_as_the_stick_is_pushed() => WithAimStick(stick =>
    {
        var (c, icon) = PlayerWithAimMarker(turret: false);
        // This distance is the full push: a stick at 0.5 puts the marker at 4 * 0.5 = 2, as
        // asserted below.
        icon.localPosition = new Vector3(0, 0, 4);
        c.Initialize(c, Resource(model: TankModels.Prefabs().First()));
        Assert.False(icon.iconView!.gameObject.activeSelf);
        stick.SetExternalInput(true, new Vector2(0, 0.5f));
        Frames(1);
        Assert.True(icon.iconView.gameObject.activeSelf);
        Assert.Equal(2f, icon.iconMain!.transform.localPosition.Z, 3);
        Assert.True(c.Attacker!.CanAttack);
        stick.SetExternalInput(false, Vector2.Zero);
        Frames(1);
        Assert.False(icon.iconView.gameObject.activeSelf);
        Assert.False(c.Attacker.CanAttack);
    });

    [Fact]
    public void A_gun_that_fires_rockets_at_a_mark_has_its_aim_marker_there_and_the_cursor_reaching_its_whole_range() => WithAimStick(stick =>
    {
        var (c, icon) = PlayerWithAimMarker(turret: true);
        var res = Resource(range: 7, model: TankModels.Prefabs().First());
        res.bulletPrefab = new Prefab(RocketPrefabs.ToPoint, () => new GameObject("rocket"));
        c.Initialize(c, res);
        stick.SetExternalInput(true, new Vector2(0, 0.5f));
        Frames(1);

        var barrel = icon.iconMain!.transform.parent!;
        // The barrel's heading is flattened and normalized again below, so a tilted barrel does
        // not shorten the distance: range 7 at half push gives 3.5 along the ground.
        var flat = new Vector3(barrel.forward.X, 0, barrel.forward.Z);
        var expected = barrel.position + Vector3.Normalize(flat) * 3.5f;
        var at = icon.iconMain.transform.position;
        // Only X and Z are compared; the marker's height is left open.
        Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Z), new Vector2(at.X, at.Z)) < 1e-3f, $"marker at {at}, mark at {expected}");
        Assert.Equal(7f, stick.aimRadius);
    });

    /// <summary>Runs <paramref name="body"/> with an aim stick of the scene's own, taken off the scene again after.</summary>
    private static void WithAimStick(Action<Joystick> body)
    {
        var stick = new GameObject("aim").AddComponent<Joystick>();
        stick.binding = JoystickBinding.None;
        TankSticks.SetSceneSticks(null, stick);
        try
        {
            body(stick);
        }
        finally
        {
            // Runs even when an assertion in the body throws, because the sticks are static state
            // that a later test would otherwise find.
            TankSticks.SetSceneSticks(null, null);
        }
    }

    /// <summary>A player's tank, not yet given its template, with an aim marker; with <paramref name="turret"/> its turret follows the aim.</summary>
    private static (Character tank, TargetIcon icon) PlayerWithAimMarker(bool turret)
    {
        var marker = new Prefab("marker", () =>
        {
            var root = new GameObject("marker");
            new GameObject("view").transform.SetParent(root.transform, false);
            return root;
        });
        // Initialize is left to the caller, who first sets the marker's position or the resource's
        // bullet.
        var go = new GameObject("player");
        var c = go.AddComponent<Character>();
        go.AddComponent<TakeHit>();
        go.AddComponent<PlayerAttack>();
        if (turret) go.AddComponent<PlayerTurret>();
        var icon = go.AddComponent<TargetIcon>();
        icon.iconPrefab = marker;
        return (c, icon);
    }
}
