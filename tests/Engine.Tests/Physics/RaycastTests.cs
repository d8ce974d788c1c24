/*
 * Checks ray, overlap and closest-point queries against small scenes whose answers can be worked
 * out by hand. Each test places its colliders, queries them and compares the collider, distance or
 * point that comes back. Apart from the frame that follows a Destroy, no simulation runs, so a
 * query has to see moved, turned, disabled and deactivated colliders by itself.
 */
namespace Orvane.Engine.Tests.Physics;

public class RaycastTests : EngineFixture
{
    [Fact]
    public void First_hit_reports_point_normal_distance_and_collider()
    {
        var wall = PhysicsScene.Wall(new Vector3(5, 0.5f, 0));
        Assert.True(Orvane.Engine.Physics.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitX, out var hit, 20f));
        Assert.Same(wall, hit.collider);
        // The unit cube's near face is at 5 - 0.5 = 4.5, so the 4.4 ray below ends 0.1 short of it
        // and misses.
        Assert.Equal(4.5f, hit.distance, 4);
        Assert.Equal(new Vector3(4.5f, 0.5f, 0), hit.point);
        Assert.Equal(-Vector3.UnitX, hit.normal);
        Assert.False(Orvane.Engine.Physics.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitX, 4.4f));
        // Unlimited length, from outside everything and looking back.
        Assert.True(Orvane.Engine.Physics.Raycast(new Vector3(-500, 0.5f, 0), Vector3.UnitX, out hit));
        Assert.Same(wall, hit.collider);
        Assert.False(Orvane.Engine.Physics.Raycast(new Vector3(0, 0.5f, 0), -Vector3.UnitX));
    }

    [Fact]
    public void A_wall_hides_what_stands_behind_it_and_RaycastAll_orders_nearest_first()
    {
        var far = PhysicsScene.Ball(new Vector3(0, 0.5f, 9));
        var wall = PhysicsScene.Wall(new Vector3(0, 0.5f, 6));
        // Set 0.2 off the ray but with radius 0.5, it is still struck, at 3 - sqrt(0.25 - 0.04),
        // about 2.54; the wall's face follows at 5.5 and the far ball at 8.5.
        var near = PhysicsScene.Ball(new Vector3(0.2f, 0.5f, 3));
        var origin = new Vector3(0, 0.5f, 0);

        Assert.True(Orvane.Engine.Physics.Raycast(origin, Vector3.UnitZ, out var hit, 20f));
        Assert.Same(near, hit.collider);
        near.gameObject.SetActive(false);
        Assert.True(Orvane.Engine.Physics.Raycast(origin, Vector3.UnitZ, out hit, 20f));
        Assert.Same(wall, hit.collider);
        near.gameObject.SetActive(true);

        var all = Orvane.Engine.Physics.RaycastAll(origin, Vector3.UnitZ, 20f);
        Assert.Equal(new Collider[] { near, wall, far }, all.Select(h => h.collider));
        Assert.True(all[0].distance < all[1].distance && all[1].distance < all[2].distance);
    }

    [Fact]
    public void Layer_masks_disabled_colliders_inactive_objects_and_triggers_are_skipped()
    {
        var origin = new Vector3(0, 0.5f, 0);
        var onLayer8 = PhysicsScene.Ball(new Vector3(0, 0.5f, 2.5f), layer: 8);
        var ignored = PhysicsScene.Ball(new Vector3(0, 0.5f, 1.5f), layer: 2);
        var trigger = PhysicsScene.Ball(new Vector3(0, 0.5f, 0.7f), 0.15f, trigger: true);
        var behind = PhysicsScene.Wall(new Vector3(0, 0.5f, 5));

        Orvane.Engine.Physics.Raycast(origin, Vector3.UnitZ, out var hit, 20f);
        Assert.Same(onLayer8, hit.collider); // "Ignore Raycast" is outside the default mask, triggers are not hit
        Orvane.Engine.Physics.Raycast(origin, Vector3.UnitZ, out hit, 20f, Orvane.Engine.Physics.DefaultRaycastLayers & ~(1 << 8));
        Assert.Same(behind, hit.collider);
        Orvane.Engine.Physics.Raycast(origin, Vector3.UnitZ, out hit, 20f, 1 << 2);
        Assert.Same(ignored, hit.collider);
        // With triggers included and the layers open, the small trigger wins: its front is at 0.7
        // - 0.15 = 0.55, ahead of the ignored ball's at 1.0.
        Orvane.Engine.Physics.Raycast(origin, Vector3.UnitZ, out hit, 20f, Orvane.Engine.Physics.AllLayers, QueryTriggerInteraction.Collide);
        Assert.Same(trigger, hit.collider);

        onLayer8.enabled = false;
        Orvane.Engine.Physics.Raycast(origin, Vector3.UnitZ, out hit, 20f);
        Assert.Same(behind, hit.collider);
        behind.gameObject.SetActive(false);
        Assert.False(Orvane.Engine.Physics.Raycast(origin, Vector3.UnitZ, 20f));
        Object.Destroy(ignored.gameObject);
        Frames(1);
        Assert.False(Orvane.Engine.Physics.Raycast(origin, Vector3.UnitZ, 20f, 1 << 2));
    }

    [Fact]
    public void A_ray_from_inside_a_collider_does_not_see_it_and_moved_colliders_are_found_where_they_are()
    {
        var self = PhysicsScene.Ball(Vector3.Zero, 0.8f);
        var other = PhysicsScene.Ball(new Vector3(3, 0, 0));
        Assert.True(Orvane.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 10f));
        Assert.Same(other, hit.collider);

        // No step runs between the move and the queries. The ball's near surface is now at -7.3 +
        // 0.5 = -6.8, which gives the distance 6.8 the other way and leaves +X empty.
        other.transform.position = new Vector3(-7.3f, 0, 0);
        Assert.False(Orvane.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 10f));
        Assert.True(Orvane.Engine.Physics.Raycast(Vector3.Zero, -Vector3.UnitX, out hit, 10f));
        Assert.Equal(6.8f, hit.distance, 3);
        Assert.NotSame(self, hit.collider);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(45f)]
    [InlineData(137f)]
    [InlineData(260f)]
    public void Rays_in_any_direction_find_a_ring_of_walls_at_the_right_distance(float yaw)
    {
        // A closed square of wall tiles from -6 to 6 around the origin.
        for (int i = -6; i <= 6; i++)
        {
            PhysicsScene.Wall(new Vector3(i, 0.5f, -6));
            PhysicsScene.Wall(new Vector3(i, 0.5f, 6));
            // The two rows above already hold the corners, so the sides leave out -6 and 6 and no
            // tile is placed twice.
            if (i > -6 && i < 6)
            {
                PhysicsScene.Wall(new Vector3(-6, 0.5f, i));
                PhysicsScene.Wall(new Vector3(6, 0.5f, i));
            }
        }
        var dir = Quaternion.Euler(0, yaw, 0).Rotate(Vector3.UnitZ);
        Assert.True(Orvane.Engine.Physics.Raycast(new Vector3(0.3f, 0.5f, -0.2f), dir, out var hit, 30f));
        // The inner faces lie 5.5 from the centre, on X or on Z depending on the side struck, so
        // the larger of the two coordinates must be 5.5 for any yaw.
        Assert.True(MathF.Max(MathF.Abs(hit.point.X), MathF.Abs(hit.point.Z)) is > 5.49f and < 5.51f, $"hit at {hit.point}");
        Assert.Equal(Vector3.Distance(new Vector3(0.3f, 0.5f, -0.2f), hit.point), hit.distance, 3);
    }

    [Fact]
    public void Capsules_boxes_and_closest_points()
    {
        var go = new GameObject("tank");
        go.transform.position = new Vector3(0, 0, 4);
        var cap = go.AddComponent<CapsuleCollider>();
        cap.radius = 0.5f;
        cap.height = 2f;
        cap.center = new Vector3(0, 1, 0);
        // The capsule spans y 0 to 2 with its straight part from 0.5 to 1.5, so at 1.5 the surface
        // is still a full radius out, at z = 4 - 0.5 = 3.5. From y = 10 the top is 8 away.
        Assert.True(Orvane.Engine.Physics.Raycast(new Vector3(0, 1.5f, 0), Vector3.UnitZ, out var hit, 10f));
        Assert.Equal(3.5f, hit.distance, 3);
        Assert.True(Orvane.Engine.Physics.Raycast(new Vector3(0, 10, 4), -Vector3.UnitY, out hit, 15f));
        Assert.Equal(8f, hit.distance, 3);
        Assert.Equal(new Vector3(0.5f, 1.2f, 4), cap.ClosestPoint(new Vector3(3, 1.2f, 4)));

        // A static collider turned in place after it joined is seen turned at once.
        var box = PhysicsScene.Wall(new Vector3(10, 0, 0));
        box.transform.rotation = Quaternion.Euler(0, 45, 0);
        Assert.True(Orvane.Engine.Physics.Raycast(new Vector3(5, 0, 0), Vector3.UnitX, out hit, 10f));
        // Turned by 45 degrees, the cube points an edge at the ray; half its diagonal is
        // sqrt(0.5), about 0.707, so the distance is about 4.293 instead of 4.5.
        Assert.Equal(5f - MathF.Sqrt(0.5f), hit.distance, 3);
        Assert.Equal(new Vector3(10, 0, 0), box.ClosestPoint(new Vector3(10, 0, 0)));
    }

    [Fact]
    public void OverlapSphere_finds_touching_colliders_only()
    {
        var a = PhysicsScene.Ball(new Vector3(1, 0, 0));
        var wall = PhysicsScene.Wall(new Vector3(0, 0, 2));
        PhysicsScene.Ball(new Vector3(5, 0, 0));
        // The wall's near face at z = 1.5 is just within 1.6, though its centre at 2 is not; the
        // third ball begins at x = 4.5. Comparing sets leaves the order of results open.
        var found = Orvane.Engine.Physics.OverlapSphere(Vector3.Zero, 1.6f);
        Assert.Equal(new HashSet<Collider> { a, wall }, found.ToHashSet());
    }

    [Fact]
    public void Steady_state_rays_do_not_allocate()
    {
        for (int i = 0; i < 20; i++) PhysicsScene.Wall(new Vector3(i, 0.5f, 8));
        for (int i = 0; i < 20; i++) PhysicsScene.Ball(new Vector3(i * 0.7f, 0.5f, 4 + (i % 3)), 0.3f);
        var results = new RaycastHit[8];
        void Sweep()
        {
            for (int i = 0; i < 200; i++)
            {
                var dir = new Vector3(MathF.Sin(i), 0, MathF.Cos(i));
                Orvane.Engine.Physics.Raycast(new Vector3(3, 0.5f, 0), dir, out _, 20f);
                Orvane.Engine.Physics.RaycastNonAlloc(new Vector3(3, 0.5f, 0), dir, results, 20f);
            }
        }
        Sweep(); // the shared hit buffer reaches its size
        // The counter covers the calling thread alone, and the results array was allocated before
        // it is read, so the difference is what the second sweep's 400 queries allocate.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Sweep();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
