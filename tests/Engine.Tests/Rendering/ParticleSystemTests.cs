/*
 * Checks a particle system through its public surface: counts and play state, the stop action,
 * isolation from the game's random source, gravity and size curves, and particles set by hand.
 * Most tests build a one-shot emitter with Burst, start it with Play, then advance the engine with
 * Frames before reading results. The last test skips Play and works on a system in local space.
 */
namespace Orvane.Engine.Tests.Rendering;

public class ParticleSystemTests : EngineFixture
{
    private static ParticleSystem Burst(int count, ParticleStopAction stop = ParticleStopAction.None)
    {
        var go = new GameObject("Burst");
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.loop = false;
        ps.duration = 0.5f;
        // With no continuous rate, the burst at time 0 is the sole source of particles, so the
        // tests can predict the count.
        ps.rateOverTime = 0f;
        ps.startLifetime = 0.5f;
        ps.bursts.Add(new ParticleBurst(0f, count));
        ps.stopAction = stop;
        return ps;
    }

    [Fact]
    public void A_burst_emits_its_count_and_every_particle_dies_after_its_lifetime()
    {
        var ps = Burst(30);
        ps.Play();
        Frames(1);
        Assert.Equal(30, ps.particleCount);
        Assert.True(ps.isPlaying);
        Frames(40);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void A_finished_system_with_the_destroy_action_removes_its_object()
    {
        var ps = Burst(5, ParticleStopAction.Destroy);
        var go = ps.gameObject;
        ps.Play();
        Frames(45);
        // The engine's == treats a destroyed object as null, though this variable still holds a
        // reference.
        Assert.True(go == null);
    }

    [Fact]
    public void Effects_do_not_draw_from_the_games_random_source()
    {
        Random.InitState(7);
        // The first value after seeding is the reference; a single draw by the effect would move
        // the sequence on and change the value read at the end.
        float expected = Random.value;
        Random.InitState(7);
        var ps = Burst(50);
        ps.Play();
        Frames(3);
        Assert.Equal(expected, Random.value);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_the_size_curve_shrinks_them()
    {
        var ps = Burst(10);
        ps.startSpeed = 0f;
        ps.gravityModifier = 1f;
        // Outlives the 30 frames below, so the loop has live particles to check.
        ps.startLifetime = 2f;
        ps.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        ps.Play();
        Frames(30);
        foreach (var p in ps.particles)
        {
            Assert.True(p.worldPosition.Y < -0.5f);
            Assert.True(p.size < ps.startSize.constant);
        }
    }

    [Fact]
    public void Set_particles_replace_the_live_ones_and_local_ones_follow_the_system()
    {
        var go = new GameObject("Row");
        go.transform.position = new Vector3(1, 2, 3);
        go.transform.rotation = Quaternion.Euler(0, 90, 0);
        var ps = go.AddComponent<ParticleSystem>();
        ps.simulationSpace = ParticleSimulationSpace.Local;
        ps.rateOverTime = 0f;
        ps.Emit(5);
        Particle[] row =
        [
            new() { position = new Vector3(0, 0, 0), size3D = new Vector3(0.1f, 0.1f, 2f), remainingLifetime = 1f, startLifetime = 1f },
            new() { position = new Vector3(0, 0, 2), size3D = new Vector3(0.1f, 0.1f, 2f), remainingLifetime = 1f, startLifetime = 1f },
        ];
        ps.SetParticles(row);
        Assert.Equal(2, ps.particleCount);
        // The 90° yaw turns local (0, 0, 2) into world (2, 0, 0); adding the system's position (1,
        // 2, 3) gives (3, 2, 3).
        Assert.True(Vector3.Distance(new Vector3(3, 2, 3), ps.particles[1].worldPosition) < 1e-4f);
        Assert.Equal(2f, ps.particles[1].size3D.Z);
        Assert.True(ps.bounds.Contains(new Vector3(4.5f, 2, 3)), "the bounds cover the stretched length");
    }
}
