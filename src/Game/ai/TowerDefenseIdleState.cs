/*
 * Adds up frame time towards the next random heading and passes the current one to the barrel each
 * tick, until the manager replaces the state.
 */
namespace Orvane.Tanks;

/// <summary>A tower at rest: every 2 s its barrel swings to a new random heading.</summary>
public class TowerDefenseIdleState : State
{
    public const float SwingInterval = 2f;

    public readonly TankAnimation? tankAnimation;
    public float timeCount;
    public Vector3 direction;

    public TowerDefenseIdleState(CharacterState characterState) : base(characterState) => tankAnimation = TankAnimationOf();

    public override void Tick()
    {
        timeCount += Time.deltaTime;
        if (timeCount >= SwingInterval)
        {
            direction = new Vector3(Random.Range(-1f, 1f), 0f, Random.Range(-1f, 1f));
            timeCount = 0f;
        }
        // The heading stays zero until the first 2 s have passed, and a zero vector cannot be
        // normalised.
        var d = direction.Length() < MinDirection ? Vector3.Zero : Vector3.Normalize(direction);
        tankAnimation?.RotationGunBarrel(d);
    }
}
