/*
 * Keeps the enabled agents and obstacles, which add and remove themselves, and drives the agents
 * once per frame. AfterUpdate first steps each agent along its path, then Separate measures
 * overlaps from the new positions and nudges agents apart. SurfaceChanged passes a new or removed
 * grid on to both lists.
 */
namespace Orvane.Engine;

/// <summary>Moves every navigation agent after Update, then nudges overlapping agents apart.</summary>
public sealed class NavigationModule : EngineModule
{
    private readonly List<NavMeshAgent> agents = new();
    private readonly List<NavMeshObstacle> obstacles = new();
    private Vector3[] push = new Vector3[64];

    /// <summary>How much of an overlap between two agents is resolved per second.</summary>
    public float separationRate { get; set; } = 6f;

    public override void Reset()
    {
        agents.Clear();
        obstacles.Clear();
        NavMesh.Reset();
        separationRate = 6f;
    }

    public override void AfterUpdate(float dt)
    {
        if (dt <= 0f || NavMesh.Grid is null) return;
        // The steps come first, so that overlaps they cause are already eased in the same frame.
        for (int i = 0; i < agents.Count; i++) agents[i].Step(dt);
        Separate(dt);
    }

    private void Separate(float dt)
    {
        var grid = NavMesh.Grid;
        int n = agents.Count;
        if (grid is null || n < 2) return;
        if (push.Length < n) push = new Vector3[n * 2];
        // Only the first n entries are read below, so stale pushes beyond them do no harm.
        Array.Clear(push, 0, n);
        // Each agent of a pair takes half; the cap at 1 keeps a long frame from pushing a pair
        // past touching. At rate 6 and dt 1/60, k is 0.05, so an overlap of 0.2 moves each agent
        // 0.01.
        float k = Math.Min(1f, separationRate * dt) * 0.5f;
        bool any = false;
        for (int i = 0; i < n; i++)
        {
            var a = agents[i];
            if (!a.isOnNavMesh) continue;
            var pa = a.transform.position;
            for (int j = i + 1; j < n; j++)
            {
                var b = agents[j];
                if (!b.isOnNavMesh) continue;
                var pb = b.transform.position;
                float dx = pb.X - pa.X, dz = pb.Z - pa.Z;
                float min = a.radius + b.radius;
                float d2 = dx * dx + dz * dz;
                if (d2 >= min * min) continue;
                float d = MathF.Sqrt(d2);
                Vector3 dir;
                if (d > 1e-5f)
                {
                    dir = new Vector3(dx / d, 0f, dz / d);
                }
                else
                {
                    // Exactly stacked: part them along a direction fixed by their order.
                    float ang = (i * 7 + j * 13) * 0.7f;
                    dir = new Vector3(MathF.Cos(ang), 0f, MathF.Sin(ang));
                }
                var p = dir * ((min - d) * k);
                push[i] -= p;
                push[j] += p;
                any = true;
            }
        }
        if (!any) return;
        // Pushes are applied only after all pairs are measured, so no pair sees a half-moved
        // neighbour.
        for (int i = 0; i < n; i++)
            if (push[i] != Vector3.Zero) agents[i].Nudge(push[i]);
    }

    internal void AddAgent(NavMeshAgent a)
    {
        // A second entry would step the agent twice per frame.
        if (!agents.Contains(a)) agents.Add(a);
    }

    internal void RemoveAgent(NavMeshAgent a) => agents.Remove(a);

    internal void AddObstacle(NavMeshObstacle o)
    {
        if (!obstacles.Contains(o)) obstacles.Add(o);
    }

    internal void RemoveObstacle(NavMeshObstacle o) => obstacles.Remove(o);

    internal void SurfaceChanged()
    {
        // Obstacles stamp their cells first, so agents are placed and plan on the carved grid.
        foreach (var o in obstacles) o.SurfaceRebuilt();
        foreach (var a in agents) a.SurfaceChanged();
    }
}
