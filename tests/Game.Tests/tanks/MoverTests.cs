/*
 * Drives EnemyMover, PlayerMover and TeammateMover through stepped frames and checks where the
 * character ends up, plus two vector helpers. Driver assembles a tank around the mover under test,
 * with or without a navigation surface, and returns it initialised. Tests then steer it by direct
 * calls or by a Joystick placed in TankSticks, which is shared static state and has to be cleared
 * afterwards.
 */
namespace Orvane.Tanks.Tests.Tanks;

public class MoverTests : TankFixture
{
    private static Character Driver<T>(Vector3 at, bool surface = true) where T : Mover, new()
    {
        if (surface)
        {
            var s = new GameObject("nav").AddComponent<NavMeshSurface>();
            s.size = new Vector3(30, 0, 30);
            s.cellSize = 0.5f;
            s.BuildNavMesh();
        }
        var go = new GameObject("tank");
        go.transform.position = at;
        go.AddComponent<NavMeshAgent>();
        var c = go.AddComponent<Character>();
        go.AddComponent<TakeHit>();
        go.AddComponent<T>();
        // Comes last, once the agent, TakeHit and mover are on the object, so that set-up can find
        // them.
        c.Initialize(c, Resource(speed: 3));
        return c;
    }

    [Fact]
    public void Off_the_surface_every_move_is_ignored()
    {
        var c = Driver<EnemyMover>(Vector3.zero, surface: false);
        var m = (EnemyMover)c.Mover!;
        m.MoveTo(new Vector3(5, 0, 5), 3);
        m.MoveToDirection(Vector3.right);
        Frames(10);
        Assert.Equal(Vector3.zero, c.transform.position);
        Assert.False(m.IsMoving);
    }

    [Fact]
    public void The_same_destination_keeps_the_stop_and_a_new_one_clears_it()
    {
        var c = Driver<EnemyMover>(Vector3.zero);
        var m = (EnemyMover)c.Mover!;
        m.MoveTo(new Vector3(5, 0, 0), 3);
        m.Stopping();
        // Repeating the destination, as a caller might each frame, must not undo the stop.
        m.MoveTo(new Vector3(5, 0, 0), 3);
        Assert.True(m.Agent!.isStopped);
        m.MoveTo(new Vector3(0, 0, 5), 3);
        Assert.False(m.Agent.isStopped);
    }

    [Fact]
    public void A_direct_step_moves_even_while_stopped()
    {
        var c = Driver<EnemyMover>(Vector3.zero);
        var m = (EnemyMover)c.Mover!;
        m.Stopping();
        InFrame(() => m.MoveToDirection(Vector3.right, 60f));
        Assert.True(c.transform.position.X > 0.5f);
    }

    [Fact]
    public void Half_a_stick_drives_as_fast_as_a_full_one()
    {
        var stick = new GameObject("stick").AddComponent<Joystick>();
        stick.binding = JoystickBinding.None;
        TankSticks.SetSceneSticks(stick, null);
        try
        {
            var full = Driver<PlayerMover>(new Vector3(-5, 0, 0));
            stick.SetExternalInput(true, new Vector2(1, 0));
            Frames(30);
            float fullDistance = full.transform.position.X + 5;
            full.transform.position = new Vector3(-5, 0, 0);
            // The agent keeps its own position, so it is warped along with the transform;
            // otherwise the second run could start from the old place.
            full.GetComponent<NavMeshAgent>()!.Warp(new Vector3(-5, 0, 0));
            stick.SetExternalInput(true, new Vector2(0.5f, 0));
            Frames(30);
            Assert.Equal(fullDistance, full.transform.position.X + 5, 2);
            // Speed 3 for 30 frames, half a second, gives about 1.5 units.
            Assert.InRange(fullDistance, 1.3f, 1.7f);
            stick.SetExternalInput(false, Vector2.Zero);
            var heading = full.CharacterAnimation is TankAnimation a ? a.body!.rotation : Quaternion.Identity;
            Frames(5);
            Assert.False(full.Mover!.IsMoving);
        }
        finally
        {
            // Runs even when an assertion fails, so the stick does not stay set for later tests.
            TankSticks.SetSceneSticks(null, null);
        }
    }

    [Fact]
    public void A_patrol_step_over_the_outer_wall_is_refused()
    {
        var c = Driver<EnemyMover>(Vector3.zero);
        var m = (EnemyMover)c.Mover!;
        m.patrolDistance = 4f;
        var ground = new GameObject("ground").AddComponent<BoxCollider>();
        ground.size = new Vector3(40, 0.2f, 40);
        // A box 0.2 thick centred at -0.1 has its top at height 0.
        ground.transform.position = new Vector3(0, -0.1f, 0);
        var wall = new GameObject("limit") { tag = "Limit" };
        var box = wall.AddComponent<BoxCollider>();
        box.size = new Vector3(20, 2, 20);
        // The box reaches 10 units each way at heights 4 to 6, so a 4-unit step in any direction
        // from the origin ends beneath it.
        wall.transform.position = new Vector3(0, 5, 0);
        Frames(1);
        Assert.False(m.SetRandomMove());
        Object.DestroyImmediate(wall);
        Frames(1);
        Assert.True(m.SetRandomMove());
    }

    [Fact]
    public void A_fast_drone_reaches_its_owner_in_one_frame()
    {
        var owner = Spawn(Resource("owner"));
        owner.transform.position = new Vector3(3, 0, 4);
        var go = new GameObject("drone");
        var drone = go.AddComponent<Character>();
        go.AddComponent<TakeHit>();
        var tm = go.AddComponent<TeammateMover>();
        drone.Initialize(owner, Resource("d", speed: 1000));
        Frames(40);
        InFrame(tm.RandomMove);
        // The owner is 5 units from the origin and speed 1000 covers about 16.7 in one frame, so
        // the step must end at the owner and not overshoot.
        Assert.Equal(new Vector3(3, tm.height, 4), go.transform.position);
    }

    [Fact]
    public void Vector_helpers()
    {
        Assert.Equal(Vector3.zero, HighSchoolPhysicHelper.RotationVector(Vector3.zero, 45, Vector3.up));
        var r = HighSchoolPhysicHelper.RotationVector(new Vector3(0, 0, 2), 90, Vector3.up);
        // The sign fixes the sense of rotation: +90 about up turns forward to right.
        Assert.Equal(2f, r.X, 4);
        for (int i = 0; i < 50; i++)
        {
            var p = HighSchoolPhysicHelper.RandomPositionOnPlaneCircle(new Vector3(1, 2, 3), 4, Vector3.up);
            Assert.Equal(2f, p.Y, 4);
            // Points lie on the rim, not inside the disc, and keep the centre's height.
            Assert.Equal(4f, Vector3.Distance(p, new Vector3(1, 2, 3)), 3);
        }
    }
}
