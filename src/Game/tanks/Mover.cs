namespace Orvane.Tanks;

/// <summary>
/// Moves a ground unit on the navigation surface through the agent on its object: along a path to
/// a destination, or by direct steps, turning the body towards where it heads. Speeds are the
/// character's <c>moveSpeed</c> stat, read at every use. Off the surface every call does nothing.
/// </summary>
public class Mover : CharacterAction
{
    public Vector3 moveDirection;
    public NavMeshAgent? agent;

    public float Speed => (float)CharacterData.moveSpeed.Value;

    public NavMeshAgent? Agent => agent;

    public Vector3 MoveDirection => moveDirection;

    protected bool OnMesh => agent != null && agent.isOnNavMesh;

    public override void Awake() => agent = GetComponent<NavMeshAgent>();

    /// <summary>Path movement; a new destination clears the stopped flag, the same one does not.</summary>
    public void MoveTo(Vector3 position, float speed)
    {
        if (!OnMesh) return;
        try
        {
            agent!.speed = speed;
            if ((position - agent.destination).LengthSquared() >= 1e-10f)
            {
                agent.isStopped = false;
                agent.SetDestination(position);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // An agent that cannot take the order just does not move.
        }
    }

    /// <summary>A direct step at full speed, whatever the length of <paramref name="direction"/>; ignores the path and the stopped flag.</summary>
    public void MoveToDirection(Vector3 direction) => MoveToDirection(direction, Speed);

    public void MoveToDirection(Vector3 direction, float speed)
    {
        if (!OnMesh) return;
        var d = direction.normalized;
        if (d == Vector3.Zero) return;
        agent!.Move(d * speed * Time.deltaTime);
    }

    public virtual bool IsMoving
    {
        get
        {
            if (!OnMesh) return false;
            if (agent!.remainingDistance <= agent.stoppingDistance) return agent.pathPending;
            return true;
        }
    }

    /// <summary>Turns the body towards the next corner of the path.</summary>
    public virtual void Rotation()
    {
        if (!OnMesh) return;
        TurnAlongPath();
    }

    protected void TurnAlongPath()
    {
        if (agent == null || !agent.enabled || agent.isStopped || agent.remainingDistance < 0.1f) return;
        moveDirection = agent.steeringTarget - transform.position;
        var flat = new Vector3(moveDirection.X, 0f, moveDirection.Z);
        if (flat != Vector3.Zero) CharacterAnimation?.RotationBody(flat);
    }
}
