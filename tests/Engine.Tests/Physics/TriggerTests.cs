/*
 * Checks when trigger enter and exit messages arrive, in what order, and on which object. Tests
 * place colliders, advance the engine in 0.02 second steps and compare the TriggerProbe log, where
 * an entry is the message and the other collider's name; that is why objects are named before the
 * steps run. PhysicsWorldAccess drives the physics module by itself for the allocation test.
 */
namespace Orvane.Engine.Tests.Physics;

public class TriggerTests : EngineFixture
{
    private static void Steps(int n)
    {
        for (int i = 0; i < n; i++) EngineLoop.Step(0.02f);
    }

    [Fact]
    public void Enter_fires_once_on_both_objects_and_exit_when_they_part()
    {
        var area = PhysicsScene.Ball(Vector3.Zero, 1f, trigger: true);
        area.name = "area";
        var areaProbe = area.gameObject.AddComponent<TriggerProbe>();
        var unit = PhysicsScene.Ball(new Vector3(5, 0, 0), 0.5f);
        unit.name = "unit";
        var unitProbe = unit.gameObject.AddComponent<TriggerProbe>();
        Steps(2);
        Assert.Empty(areaProbe.log);

        // The radii add up to 1.5, so at 1.2 the spheres overlap and at 3 they are apart. The five
        // steps spent inside must add one entry, not five.
        unit.transform.position = new Vector3(1.2f, 0, 0);
        Steps(5);
        Assert.Equal(new[] { "enter unit" }, areaProbe.log);
        Assert.Equal(new[] { "enter area" }, unitProbe.log);

        unit.transform.position = new Vector3(3, 0, 0);
        Steps(2);
        Assert.Equal(new[] { "enter unit", "exit unit" }, areaProbe.log);
        Assert.Equal(new[] { "enter area", "exit area" }, unitProbe.log);
    }

    [Fact]
    public void Exit_fires_when_the_other_object_is_deactivated_or_destroyed_while_inside()
    {
        var area = PhysicsScene.Ball(Vector3.Zero, 1f, trigger: true);
        var probe = area.gameObject.AddComponent<TriggerProbe>();
        var a = PhysicsScene.Ball(new Vector3(0.5f, 0, 0));
        a.name = "a";
        var b = PhysicsScene.Wall(new Vector3(-0.5f, 0, 0));
        b.name = "b";
        Steps(1);
        Assert.Equal(new[] { "enter a", "enter b" }, probe.log.Order());

        probe.log.Clear();
        a.gameObject.SetActive(false);
        // Deactivating must send the exit from within SetActive, as no step has run since; for the
        // destroyed wall it is due by the end of the next step.
        Assert.Equal(new[] { "exit a" }, probe.log);
        Object.Destroy(b.gameObject);
        Steps(1);
        Assert.Equal(new[] { "exit a", "exit b" }, probe.log);

        // Back again: a fresh enter.
        a.gameObject.SetActive(true);
        Steps(1);
        Assert.Equal("enter a", probe.log[^1]);
        Steps(3);
        Assert.Equal(3, probe.log.Count);
    }

    [Fact]
    public void Colliders_of_one_body_never_trigger_each_other_and_solid_pairs_report_nothing()
    {
        var tank = new GameObject("tank");
        tank.AddComponent<Rigidbody>().isKinematic = true;
        tank.AddComponent<BoxCollider>();
        var probe = tank.AddComponent<TriggerProbe>();
        var blade = new GameObject("blade");
        // As a child of the tank the blade belongs to the tank's body, so contact between its
        // trigger and the tank's box must leave no entry.
        blade.transform.SetParent(tank.transform);
        blade.AddComponent<SphereCollider>().isTrigger = true;
        var solid = PhysicsScene.Ball(new Vector3(0.3f, 0, 0));
        solid.name = "solid";
        Steps(2);
        // The tank's box touches the solid ball, but neither is a trigger; the blade's trigger
        // touches it too and reports to the tank, which owns the blade's body.
        Assert.Equal(new[] { "enter solid" }, probe.log);
    }

    [Theory]
    [InlineData(50f)]
    [InlineData(120f)]
    public void A_fast_bullet_cannot_skip_a_thin_wall_or_a_small_tank(float speed)
    {
        var wall = PhysicsScene.Wall(new Vector3(0, 0.5f, 10), new Vector3(1, 1, 0.2f));
        wall.name = "wall";
        // At 120 the bullet moves 2.4 units a step, with centres at z = 9.6 and then 12.0, so at
        // neither end does it touch the wall between 9.9 and 10.1; the contact has to come from
        // the path between.
        var (_, probe) = PhysicsScene.Bullet(new Vector3(0, 0.5f, 0), new Vector3(0, 0, speed), 0.05f);
        var tank = PhysicsScene.Ball(new Vector3(0.2f, 0.5f, 5), 0.3f);
        tank.name = "tank";
        Steps(20);
        Assert.Contains("enter tank", probe.log);
        Assert.Contains("enter wall", probe.log);
        Assert.True(probe.log.IndexOf("enter tank") < probe.log.IndexOf("enter wall"));
    }

    [Fact]
    public void Within_one_step_a_bullet_meets_the_nearer_collider_first()
    {
        // At 200 units per second the bullet crosses both in a single step.
        // The wall and the tank share a cell (a tile elsewhere sets the grid on whole units), so
        // only the order along the motion tells them apart.
        PhysicsScene.Wall(new Vector3(10.5f, 0.5f, 0.5f));
        var wall = PhysicsScene.Wall(new Vector3(0, 0.5f, 3.4f));
        wall.name = "wall";
        var tank = PhysicsScene.Ball(new Vector3(0, 0.5f, 2.6f), 0.3f);
        tank.name = "tank";
        // One step covers 200 * 0.02 = 4 units. The tank's front is at 2.3 and the wall's at 2.9,
        // while the wall was created first, so order of creation would give the wrong log.
        var (_, probe) = PhysicsScene.Bullet(new Vector3(0, 0.5f, 0), new Vector3(0, 0, 200f), 0.05f);
        EngineLoop.Step(0.02f);
        Assert.Equal(new[] { "enter tank", "enter wall" }, probe.log);
    }

    [Fact]
    public void A_projectile_moved_by_hand_to_a_new_place_does_not_sweep_the_jump()
    {
        var wall = PhysicsScene.Wall(new Vector3(0, 0.5f, 5));
        var (body, probe) = PhysicsScene.Bullet(new Vector3(0, 50, 0), Vector3.Zero);
        Steps(2);
        body.transform.position = new Vector3(0, 0.5f, 10);
        Steps(2);
        Assert.Empty(probe.log);
        Assert.NotNull(wall);
    }

    [Fact]
    public void A_static_wall_is_found_where_it_was_moved_to_by_itself_or_by_its_parent()
    {
        var holder = new GameObject("holder");
        var wall = PhysicsScene.Wall(new Vector3(0, 0.5f, 0));
        wall.name = "wall";
        // The true argument keeps the wall's world position; moving the holder by 10 then carries
        // it onto the probe without its own transform being set.
        wall.transform.SetParent(holder.transform, true);
        var probe = PhysicsScene.Ball(new Vector3(10, 0.5f, 0), 0.4f, trigger: true).gameObject.AddComponent<TriggerProbe>();
        Steps(2);
        Assert.Empty(probe.log);

        holder.transform.position = new Vector3(10, 0, 0);
        Steps(2);
        Assert.Equal(new[] { "enter wall" }, probe.log);

        wall.transform.position = new Vector3(0, 0.5f, 20);
        Steps(2);
        Assert.Equal(new[] { "enter wall", "exit wall" }, probe.log);
        Assert.True(Orvane.Engine.Physics.Raycast(new Vector3(0, 0.5f, 15), Vector3.UnitZ, out var hit, 10f));
        Assert.Same(wall, hit.collider);
    }

    [Fact]
    public void Trigger_steps_do_not_allocate_in_steady_state()
    {
        for (int i = 0; i < 30; i++) PhysicsScene.Wall(new Vector3(i, 0.5f, 0));
        for (int i = 0; i < 30; i++) PhysicsScene.Bullet(new Vector3(i, 0.5f, -3), new Vector3(0, 0, i % 2 == 0 ? 2 : -2));
        // Four seconds take the even bullets from z = -3 to 5, right through the walls, while the
        // odd ones fly away. The probes' entries, which allocate strings, are thus made before the
        // count starts.
        Steps(200);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) PhysicsWorldAccess.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

internal static class PhysicsWorldAccess
{
    /// <summary>
    /// Runs the fixed step and then its follow-up on the physics module alone, so that other
    /// modules' allocations stay out of the measurement.
    /// </summary>
    public static void Step()
    {
        var m = EngineLoop.GetModule<PhysicsModule>()!;
        m.FixedStep(0.02f);
        m.AfterFixedUpdate(0.02f);
    }
}
