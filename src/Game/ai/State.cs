namespace Orvane.Tanks;

/// <summary>
/// One behaviour of a computer unit. States are plain objects made on demand and dropped when
/// replaced; each decides by itself when to hand over, through its manager's
/// <see cref="CharacterState.SetState"/>. A state takes the components it needs when it is made.
/// </summary>
public abstract class State
{
    /// <summary>Below this length a direction counts as no direction at all.</summary>
    public const float MinDirection = 0.00001f;

    public readonly CharacterState characterState;

    protected State(CharacterState characterState) => this.characterState = characterState;

    public Character Character => characterState.Character;

    public abstract void Tick();

    public virtual void OnStateEnter() { }

    public virtual void OnStateExit() { }

    public virtual void ChangeState() { }

    /// <summary>The horizontal unit vector from <paramref name="from"/> to <paramref name="to"/>, zero when they (nearly) coincide.</summary>
    public static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        float length = d.Length();
        return length < MinDirection ? Vector3.Zero : d / length;
    }

    /// <summary>The direction from this unit to a point.</summary>
    protected Vector3 DirectionTo(Vector3 point) => Direction(characterState.transform.position, point);

    /// <summary>The full distance from this unit to a point.</summary>
    protected float DistanceTo(Vector3 point) => Vector3.Distance(characterState.transform.position, point);

    protected float AttackRange => (float)characterState.CharacterData.attackRange.Value;

    protected float MoveSpeed => (float)characterState.CharacterData.moveSpeed.Value;

    /// <summary>The unit's barrel-turning animation, or none when its animation is of another kind.</summary>
    protected TankAnimation? TankAnimationOf() => Character.CharacterAnimation as TankAnimation;

    /// <summary>Whether a unit is still in play: it exists, its object is active and it has health left.</summary>
    protected static bool IsAlive(Character? c, TakeHit? takeHit)
        => c != null && c.gameObject.activeInHierarchy && (takeHit == null || !takeHit.IsDie);
}
