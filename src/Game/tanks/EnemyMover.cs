namespace Orvane.Tanks;

/// <summary>A computer tank's mover: random patrol steps and the idle checks its AI states use.</summary>
public class EnemyMover : Mover
{
    public float patrolDistance = 4f;
    public TankAnimation? tankAnimation;

    public override void Initialize(Character character)
    {
        base.Initialize(character);
        tankAnimation = character.CharacterAnimation as TankAnimation;
    }

    /// <summary>Halts on the path; direct steps still move it.</summary>
    public void Stopping()
    {
        if (agent != null && OnMesh) agent.isStopped = true;
    }

    /// <summary>One patrol step to a random point around the tank; false over the outer wall or off the ground.</summary>
    public bool SetRandomMove()
    {
        if (!OnMesh) return false;
        var here = transform.position;
        Vector3 p;
        int tries = 0;
        while (true)
        {
            p = HighSchoolPhysicHelper.RandomPositionOnPlaneCircle(here, patrolDistance, transform.up);
            if (NavMesh.SamplePosition(p, out var hit, 1f, NavMesh.AllAreas) && Vector3.Distance(hit.position, here) >= 0.2f) break;
            // A tank boxed in with no reachable point around it gives up this step.
            if (++tries >= 30) return false;
        }
        if (!Physics.Raycast(new Vector3(p.X, 10f, p.Z), Vector3.down, out var down, 15f, Physics.AllLayers)) return false;
        if (down.collider.CompareTag("Limit")) return false;
        MoveTo(p, Speed);
        return true;
    }

    public bool HasDestination() => agent != null && NavMesh.SamplePosition(agent.destination, out _, 0.1f, NavMesh.AllAreas);

    public bool HasEndMove() => agent != null && agent.remainingDistance < 0.1f;

    public override void Rotation()
    {
        if (agent == null || !agent.enabled || agent.isStopped || agent.remainingDistance < 0.1f) return;
        moveDirection = agent.steeringTarget - transform.position;
        var flat = new Vector3(moveDirection.X, 0f, moveDirection.Z);
        if (flat != Vector3.Zero) tankAnimation?.RotationBody(flat);
    }

    /// <summary>Called by the AI states every frame they run: turn along the path and keep the track dust in step.</summary>
    public void OnUpdate()
    {
        if (character == null) return;
        Rotation();
        var dust = tankAnimation?.Dust;
        if (dust is null || agent == null) return;
        bool moving = agent.velocity != Vector3.Zero;
        if (moving && !dust.isPlaying) dust.Play();
        else if (!moving && dust.isPlaying) dust.Stop();
    }
}
