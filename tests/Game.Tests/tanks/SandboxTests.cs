/*
 * Runs the whole sandbox match built by TankSandbox.Build and looks at the outcome instead of
 * single parts. Two tests let the autoplay bot fight for simulated seconds and look for recorded
 * damage; the other inspects the yard's meshes with autoplay off. All three end by requiring that
 * no error was logged.
 */
namespace Orvane.Tanks.Tests.Tanks;

public class SandboxTests : TankFixture
{
    [Fact]
    public void The_bot_fights_through_the_yard_without_errors()
    {
        Debug.sink = Console.Out;
        var match = TankSandbox.Build(autoplay: true);
        var player = match.player!;
        // Collected before the fight; the list keeps its entries when crates are destroyed, so the
        // summary can count those still active.
        var crates = Object.FindObjectsOfType<TakeHit>().FindAll(t => t.gameObject.CompareTag("Box"));
        Assert.NotEmpty(crates);
        Frames(60);
        Assert.Equal(1, player.GetComponent<Skiller>()!.SkillCount);
        int hurt = 0;
        for (int i = 0; i < 60 * 25; i++)
        {
            EngineLoop.Step(Dt);
            // Adds one per step for each enemy with damage on record, so it grows with time and is
            // not a number of hits.
            foreach (var e in match.enemies)
                if (e.TakeHit!.damages.Count > 0) hurt++;
        }
        Assert.True(hurt > 0, "no enemy was hit");
        Assert.Contains(match.enemies, e => e.TakeHit!.damages.Count > 0);
        Console.WriteLine($"enemies hit: {string.Join(", ", match.enemies.Select(e => $"{e.name} {e.TakeHit!.damages.Count}"))}; crates left: {crates.Count(c => c.gameObject.activeInHierarchy)} of {crates.Count}; items: {match.skillItems.Count}; player skills {player.GetComponent<Skiller>()!.SkillCount}");
        Assert.Equal(0, Debug.errorCount);
    }

    [Fact]
    public void The_yard_ground_ends_under_its_walls_and_a_rim_over_land_borders_it()
    {
        TankSandbox.Build(autoplay: false);
        Frames(5);
        // Half the yard plus 0.5, the line where the ground must end; the rim's outer edge is
        // measured from it too.
        float outer = TankSandbox.Size / 2 + 0.5f;
        var ground = GameObject.Find("Ground")!.GetComponent<MeshFilter>()!.mesh!.bounds;
        // No strip of ground shows outside the walls.
        Assert.Equal(outer, ground.max.X, 3);
        Assert.Equal(-outer, ground.min.Z, 3);
        var backdrop = Object.FindObjectOfType<BoardBackdrop>()!;
        var rim = backdrop.rim!.mesh!.bounds;
        Assert.Equal(outer + BoardBackdrop.RimWidth, rim.max.X, 3);
        Assert.True(backdrop.land!.mesh!.bounds.max.X > rim.max.X);
        Assert.Equal(backdrop.Far, Camera.main!.backgroundColor);
        Assert.Equal(0, Debug.errorCount);
    }

    [Fact]
    public void A_tank_granted_skills_in_the_yard_carries_their_objects_and_fights_with_them_without_errors()
    {
        TankSandbox.Skills = ["ring", "ice", "shields", "rocket", "blades", "invincibility", "regeneration"];
        var match = TankSandbox.Build(autoplay: true);
        var player = match.player!;
        Frames(2);
        var skiller = player.GetComponent<Skiller>()!;
        // Seven granted skills plus the one the tank starts with.
        Assert.Equal(8, skiller.SkillCount);
        Assert.NotNull(player.GetComponentInChildren<IceSlowSkillActive>());
        Assert.NotNull(player.GetComponentInChildren<ShieldGuardSkillActive>());
        Assert.NotNull(player.GetComponentInChildren<BladeCircleSkillActive>());
        Frames(60 * 20);
        // Looks for damage by a teammate that is not the player itself, so the player's own shots
        // do not satisfy it.
        Assert.Contains(match.enemies, e => e.TakeHit!.damages.Exists(d => d.owner != null && d.owner != player && CharacterExtention.IsTeammate(d.owner, player)));
        Assert.Equal(0, Debug.errorCount);
    }
}
