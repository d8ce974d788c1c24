using System.Collections;

namespace Orvane.Tanks;

/// <summary>
/// The state machine of a computer unit: it holds one current <see cref="State"/> and ticks it
/// every frame. Managers derived from it pick the first state and react to outside stimuli; the
/// shared radar sweep lives here.
/// </summary>
public class CharacterState : CharacterAction
{
    /// <summary>Rays of one radar sweep, evenly spread around the unit.</summary>
    public const int RadarRays = 18;

    public const float RadarStep = 360f / RadarRays;

    /// <summary>Height above the unit's position from which its rays start.</summary>
    public const float RayHeight = 0.5f;

    public State? currentState;

    public override void Update()
    {
        if (Initialzed) currentState?.Tick();
    }

    /// <summary>Leaves the current state, makes <paramref name="state"/> current (none allowed) and enters it.</summary>
    public virtual void SetState(State? state)
    {
        currentState?.OnStateExit();
        currentState = state;
        state?.OnStateEnter();
    }

    /// <summary>
    /// One radar sweep: 18 rays 20° apart from the unit, as long as its attack range (read once).
    /// Teammates are skipped at once; tanks and moving characters are collected, duplicates allowed;
    /// every ray that did not meet a teammate costs one frame.
    /// </summary>
    protected IEnumerator Sweep(List<Character> candidates)
    {
        candidates.Clear();
        float distance = (float)CharacterData.attackRange.Value;
        for (int i = 0; i < RadarRays; i++)
        {
            if (character == null) yield break;
            var origin = transform.position + Vector3.up * RayHeight;
            var direction = Quaternion.AngleAxis(i * RadarStep, Vector3.up).Rotate(transform.forward);
            if (Physics.Raycast(origin, direction, out var hit, distance))
            {
                var found = hit.collider.GetComponentInParent<Character>();
                if (found != null)
                {
                    if (CharacterExtention.IsTeammate(Character, found)) continue;
                    if (BattleLink.IsTank(found) || found.Mover != null) candidates.Add(found);
                }
            }
            yield return null;
        }
    }

    /// <summary>
    /// The radar routine of the brains that fight what they see: once initialised, after every
    /// pause a sweep, and a random living find handed to <paramref name="found"/>.
    /// </summary>
    protected IEnumerator RadarLoop(Func<WaitForSeconds> pause, List<Character> candidates, Action<Character> found)
    {
        while (!Initialzed) yield return null;
        while (true)
        {
            yield return pause();
            yield return Sweep(candidates);
            var pick = PickLiving(candidates);
            if (pick != null) found(pick);
        }
    }

    /// <summary>A random candidate of the last sweep that is still in play, or none.</summary>
    protected static Character? PickLiving(List<Character> candidates)
    {
        if (candidates.Count == 0) return null;
        var pick = candidates[Random.Range(0, candidates.Count)];
        if (pick == null) return null;
        var takeHit = pick.TakeHit;
        return takeHit != null && takeHit.IsDie ? null : pick;
    }

    /// <summary>
    /// The suspect of the last recorded hit: the attacker's source when it has another one (a drone's
    /// or teammate's hit points at its tank), else the attacker; none when nothing was recorded.
    /// </summary>
    protected Character? HitSuspect()
    {
        var takeHit = character != null ? CharacterInfo.takeHit : null;
        if (takeHit == null || takeHit.damages.Count == 0) return null;
        var owner = takeHit.LastDamage.owner;
        if (owner == null) return null;
        if (ReferenceEquals(owner.source, owner)) return owner;
        return owner.source == null ? null : owner.source;
    }
}
