/*
 * Tests agents, path queries and the walkable grid on a small floor that each test sets up for
 * itself. Floor lays the surface, Tile and WallColumn put walls on it, and Agent adds a driver;
 * stepping frames then moves the agents and lets changes to the walls take effect. Clearance
 * measures how near an agent came to the walls, where 0.4 is the gap agents keep. Where the order
 * of floor, walls and agents differs between tests, that order is part of what is tested.
 */
using Orvane.Engine.Tests.Physics;

namespace Orvane.Engine.Tests.Navigation;

public class NavigationTests : EngineFixture
{
    // A 20 × 20 floor from -10 to 10, one cell per unit; wall tiles sit on cell centres (k + 0.5).
    private static NavMeshSurface Floor()
    {
        var ground = new GameObject("ground");
        return ground.AddComponent<NavMeshSurface>().Also(s => s.size = new Vector3(20, 0, 20));
    }

    private static BoxCollider Tile(int x, int z) => PhysicsScene.Wall(new Vector3(x + 0.5f, 0.5f, z + 0.5f));

    /// <summary>A wall along x = 0 (cells -1..0 in x is the column x = 0) from z = -10 up to z = <paramref name="top"/> - 1.</summary>
    private static List<BoxCollider> WallColumn(int top, int bottom = -10)
    {
        var list = new List<BoxCollider>();
        // Tiles are added from bottom upwards, so index i is the tile at z = bottom + i: with the
        // default, walls[12] is z = 2 and walls[5] is z = -5.
        for (int z = bottom; z < top; z++) list.Add(Tile(0, z));
        return list;
    }

    private static NavMeshAgent Agent(Vector3 at, float speed = 5f)
    {
        var go = new GameObject("tank");
        go.transform.position = at;
        var a = go.AddComponent<NavMeshAgent>();
        a.speed = speed;
        // High against the speed, so agents reach full pace almost at once and the frame counts in
        // the tests can be worked out from speed alone.
        a.acceleration = 100f;
        return a;
    }

    /// <summary>Distance from a point to the nearest wall tile in the plane.</summary>
    private static float Clearance(Vector3 p, IEnumerable<BoxCollider> walls)
    {
        // Stays infinite when there are no walls, which passes a minimum check.
        float best = float.PositiveInfinity;
        foreach (var w in walls)
        {
            // Asked at the height of the tile centres, so height adds nothing to the distance.
            var q = w.ClosestPoint(new Vector3(p.X, 0.5f, p.Z));
            best = MathF.Min(best, MathF.Sqrt((q.X - p.X) * (q.X - p.X) + (q.Z - p.Z) * (q.Z - p.Z)));
        }
        return best;
    }

    [Fact]
    public void An_agent_drives_round_a_wall_to_its_destination_without_touching_it()
    {
        Floor();
        // Tiles fill z from -10 to 6, which leaves the opening between 6 and 10 as the one way
        // across.
        var walls = WallColumn(top: 6);
        var agent = Agent(new Vector3(-5, 0, -5));
        Assert.True(agent.isOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(5, 0, -5)));
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.pathStatus);
        Assert.InRange(agent.path.cornerCount, 3, 5); // start, round the wall's end, destination
        // The straight line is 10 units; round the wall's end at z = 6 it is about 26, so a length
        // above 20 proves the detour.
        Assert.True(agent.remainingDistance > 20f);
        Assert.False(agent.pathPending);

        float minClear = float.PositiveInfinity;
        // The limit of ten seconds lets a stuck agent fail the asserts below instead of hanging
        // the run; the drive itself needs a little over five.
        for (int i = 0; i < 60 * 10 && agent.remainingDistance > 0.01f; i++)
        {
            Frames(1);
            minClear = MathF.Min(minClear, Clearance(agent.transform.position, walls));
        }
        Assert.Equal(5f, agent.transform.position.X, 2);
        Assert.Equal(-5f, agent.transform.position.Z, 2);
        // Slightly under 0.4 to leave room for rounding. The minimum is taken after every frame,
        // so a corner cut on the way is caught as well as a bad end position.
        Assert.True(minClear >= 0.39f, $"came within {minClear} of the wall");
        Assert.Equal(Vector3.Zero, agent.velocity);
    }

    [Fact]
    public void Stopping_distance_and_the_stopped_flag()
    {
        Floor();
        var agent = Agent(new Vector3(-5, 0, 0));
        agent.stoppingDistance = 2f;
        agent.SetDestination(new Vector3(5, 0, 0));
        Frames(20);
        float x = agent.transform.position.X;
        Assert.True(x > -5f);
        agent.isStopped = true;
        Frames(10);
        Assert.Equal(x, agent.transform.position.X);
        Assert.Equal(Vector3.Zero, agent.velocity);
        // A direct step ignores the flag.
        agent.Move(new Vector3(0, 0, 1));
        Assert.Equal(1f, agent.transform.position.Z, 4);
        agent.isStopped = false;
        Frames(240);
        // Four seconds are ample for 10 units at speed 5, so the agent has come to rest about 2
        // units short. It still has its path, as stopping early does not clear it.
        Assert.InRange(agent.remainingDistance, 1.9f, 2.01f);
        Assert.True(agent.hasPath);
    }

    [Fact]
    public void Move_slides_along_a_wall_and_never_enters_it()
    {
        Floor();
        // With top at 10 the column spans the whole floor, so there is no end to slide round.
        var walls = WallColumn(top: 10);
        var agent = Agent(new Vector3(-2, 0, 0));
        for (int i = 0; i < 50; i++)
        {
            agent.Move(new Vector3(0.7f, 0, 0.1f)); // mostly into the wall, a little along it
            Assert.True(Clearance(agent.transform.position, walls) >= 0.399f);
        }
        // The wall's face is at x = 0, less the gap of 0.4. Along the wall nothing is lost: 50
        // steps of 0.1 give z = 5.
        Assert.Equal(-0.4f, agent.transform.position.X, 3);
        Assert.Equal(5f, agent.transform.position.Z, 3);
        // One huge step cannot tunnel through either.
        agent.Move(new Vector3(30, 0, 0));
        Assert.True(agent.transform.position.X < 0f);
        // And the board's edge holds like a wall.
        agent.Move(new Vector3(-30, 0, 0));
        // The floor ends at -10, and the same gap of 0.4 applies there.
        Assert.Equal(-9.6f, agent.transform.position.X, 3);
    }

    [Fact]
    public void SamplePosition_finds_the_nearest_walkable_point_within_the_distance_only()
    {
        Floor();
        Tile(3, 3);
        Assert.True(NavMesh.SamplePosition(new Vector3(1, 0, 1), out var hit, 0.1f, NavMesh.AllAreas));
        Assert.Equal(new Vector3(1, 0, 1), hit.position);
        // From the middle of a wall tile the free floor starts 0.5 + 0.4 away.
        var inWall = new Vector3(3.5f, 0, 3.5f);
        Assert.False(NavMesh.SamplePosition(inWall, out _, 0.8f, NavMesh.AllAreas));
        Assert.True(NavMesh.SamplePosition(inWall, out hit, 1.0f, NavMesh.AllAreas));
        Assert.Equal(0.9f, hit.distance, 3);
        // Height counts too, and off the floor there is nothing.
        Assert.False(NavMesh.SamplePosition(new Vector3(1, 2, 1), out _, 1f, NavMesh.AllAreas));
        // The floor's edge at x = 10 is 20 units away, well beyond the search distance of 5.
        Assert.False(NavMesh.SamplePosition(new Vector3(30, 0, 0), out _, 5f, NavMesh.AllAreas));
    }

    [Fact]
    public void A_destroyed_wall_tile_opens_its_cell_and_agents_plan_through_it()
    {
        Floor();
        var walls = WallColumn(top: 10);
        var agent = Agent(new Vector3(-5, 0, 2));
        agent.SetDestination(new Vector3(5, 0, 2));
        // The column cuts the floor in two, so the plan leads to a reachable place on the near
        // side.
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.pathStatus);
        Frames(120);
        Assert.True(agent.transform.position.X < 0f);

        // Turned in place, the tile still blocks and still counts once.
        walls[12].transform.rotation = Quaternion.Euler(0, 90, 0);
        Frames(3);
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.pathStatus);
        Object.Destroy(walls[12].gameObject); // the tile at z = 2, gone at the end of this frame
        Frames(2);
        // No new SetDestination was made: the agent has to notice the opened cell and plan again
        // by itself.
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.pathStatus);
        // The opened cell is one unit wide, which leaves a lane of 1 - 2 × 0.4 = 0.2 for the
        // agent's centre, so this also tests a tight passage.
        Frames(180);
        Assert.Equal(5f, agent.transform.position.X, 2);

        // Putting a tile back closes the gap again.
        Tile(0, 2);
        var path = new NavMeshPath();
        // Uses a separate query because the agent has already arrived and has no more reason to
        // plan.
        NavMesh.CalculatePath(new Vector3(-5, 0, 2), new Vector3(5, 0, 2), NavMesh.AllAreas, path);
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
    }

    [Fact]
    public void A_wall_raised_across_the_path_makes_the_agent_go_round_it()
    {
        Floor();
        var agent = Agent(new Vector3(-5, 0, 0.5f));
        agent.SetDestination(new Vector3(5, 0, 0.5f));
        // Start and destination alone: nothing is in the way yet, so the path is one straight
        // line.
        Assert.Equal(2, agent.path.cornerCount);
        // Ten frames carry the agent less than one unit, so it is under way but well short of x =
        // 0 when the wall appears.
        Frames(10);
        var walls = WallColumn(top: 6);
        float minClear = float.PositiveInfinity;
        for (int i = 0; i < 600 && agent.remainingDistance > 0.01f; i++)
        {
            Frames(1);
            minClear = MathF.Min(minClear, Clearance(agent.transform.position, walls));
        }
        Assert.Equal(5f, agent.transform.position.X, 2);
        Assert.True(minClear >= 0.39f, $"came within {minClear} of the wall");
    }

    [Fact]
    public void A_wall_whose_collider_is_switched_off_still_blocks_until_its_object_goes()
    {
        // Walls buried in the wall mass lose their colliders to save physics work; they stay walls.
        Floor();
        var walls = WallColumn(top: 10);
        walls[12].enabled = false;
        // The ray runs through the middle of the tile's cell, so missing shows that physics has
        // dropped the collider.
        Assert.False(Orvane.Engine.Physics.Raycast(new Vector3(-3, 0.5f, 2.5f), Vector3.UnitX, 5f));
        var surface = Object.FindObjectOfType<NavMeshSurface>()!;
        // A full rebuild shows that the cell is blocked by the wall itself and not by what an
        // earlier build left behind.
        surface.BuildNavMesh();
        var path = new NavMeshPath();
        NavMesh.CalculatePath(new Vector3(-5, 0, 2.5f), new Vector3(5, 0, 2.5f), NavMesh.AllAreas, path);
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        Assert.False(NavMesh.SamplePosition(new Vector3(0.5f, 0, 2.5f), out _, 0.3f, NavMesh.AllAreas));

        Object.Destroy(walls[12].gameObject);
        Frames(1);
        NavMesh.CalculatePath(new Vector3(-5, 0, 2.5f), new Vector3(5, 0, 2.5f), NavMesh.AllAreas, path);
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);

        // Switching off the object of such a wall opens its cell too (from the next physics step).
        walls[5].enabled = false;
        walls[5].gameObject.SetActive(false);
        EngineLoop.Step(0.02f);
        // The middle of a one-unit gap is 0.5 from the tiles on both sides, just over the 0.4 gap,
        // so a distance of 0.1 is enough.
        Assert.True(NavMesh.SamplePosition(new Vector3(0.5f, 0, -4.5f), out _, 0.1f, NavMesh.AllAreas));
    }

    [Fact]
    public void Agents_off_the_surface_do_nothing_and_crowded_agents_part()
    {
        var lone = Agent(Vector3.Zero);
        Assert.False(lone.isOnNavMesh);
        Assert.False(lone.SetDestination(new Vector3(3, 0, 0)));
        lone.Move(Vector3.UnitX);
        Assert.Equal(Vector3.Zero, lone.transform.position);

        Floor();
        Assert.True(lone.isOnNavMesh); // building the surface puts existing agents on it
        // Placed exactly on the first agent, the hardest case for parting since no direction leads
        // from one to the other.
        var other = Agent(Vector3.Zero);
        Frames(60);
        var d = other.transform.position - lone.transform.position;
        // Two gaps of 0.4 make 0.8; slightly less is accepted.
        Assert.True(new Vector2(d.X, d.Z).Length() > 0.75f);
    }

    [Fact]
    public void Agents_following_paths_do_not_allocate_per_frame()
    {
        Floor();
        WallColumn(top: 6);
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 10; i++)
        {
            var a = Agent(new Vector3(-8 + i % 3, 0, -8 + i), 2f);
            a.SetDestination(new Vector3(7, 0, -6 + i));
            agents.Add(a);
        }
        // Lets planning and first-use allocations happen before the measurement starts.
        Frames(5);
        var module = EngineLoop.GetModule<NavigationModule>()!;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the module directly, so what the rest of a frame allocates is not counted.
        for (int i = 0; i < 100; i++) module.AfterUpdate(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the measured work was real: at speed 2 the agents cover about 3.5 units in
        // all, so they are still driving.
        Assert.All(agents, a => Assert.True(a.velocity != Vector3.Zero || a.remainingDistance < 0.1f));
    }
}
