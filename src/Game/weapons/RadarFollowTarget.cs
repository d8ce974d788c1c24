using System.Collections;

namespace Orvane.Tanks;

/// <summary>
/// A pointer that rides on the player's tank and turns towards the nearest enemy still in play,
/// looking again every second; with no enemy left it keeps its last heading.
/// </summary>
public class RadarFollowTarget : MonoBehaviour
{
    /// <summary>How fast the pointer swings round (the blend factor per second).</summary>
    private const float TurnRate = 5f;

    public Transform? target;

    public void SetTarget(Transform? target) => this.target = target;

    public override void Start() => StartCoroutine(Search());

    public override void Update()
    {
        if (target == null) return;
        var to = target.position - transform.position;
        // The pointer lies flat on the ground, so it turns about the vertical only.
        to.Y = 0f;
        if (to.LengthSquared() < 1e-8f) return;
        transform.rotation = Quaternion.Slerp(transform.rotation, Quaternion.LookRotation(to), Mathf.Clamp01(Time.deltaTime * TurnRate));
    }

    public override void LateUpdate()
    {
        if (Match?.Player is { } player && player != null) transform.position = player.transform.position;
    }

    private static SubGame? Match => BattleLink.Current as SubGame;

    private IEnumerator Search()
    {
        yield return null;
        yield return null;
        var wait = new WaitForSeconds(1f);
        while (true)
        {
            target = Nearest()?.transform;
            yield return wait;
        }
    }

    /// <summary>The active enemy closest to the player; none without a match, a player or an enemy.</summary>
    private static Character? Nearest()
    {
        var match = Match;
        if (match == null || match.Player is not { } player || player == null) return null;
        var from = player.transform.position;
        Character? best = null;
        float bestDistance = float.MaxValue;
        foreach (var c in match.characters)
        {
            if (c == null || c == player || !c.gameObject.activeInHierarchy) continue;
            float d = Vector3.DistanceSquared(c.transform.position, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = c;
            }
        }
        return best;
    }
}
