using System.Collections;

namespace Orvane.Tanks;

/// <summary>
/// A mine bot's brain: it runs along with its owner and scans around itself with a fan of rays;
/// the first scan that finds an enemy tank sends it running at that tank for good.
/// </summary>
public class MineBotStateManager : CharacterState
{
    /// <summary>How close the bot follows its owner.</summary>
    public const float FollowDistance = 3f;

    /// <summary>How close the bot gets to its target before it blows up.</summary>
    public const float BlastDistance = 2f;

    public int findTargetRayCount = 30;
    public LayerMask layerMask = Physics.DefaultRaycastLayers;
    public Character? target;
    public WaitForSeconds waitForSeconds = new(0.2f);
    public float findRange = 10f;

    public override void Start() => StartCoroutine(Hunt());

    private IEnumerator Hunt()
    {
        while (!Initialzed) yield return null;
        SetState(Character.source is { } owner ? new MineBotFollowTargetState(this, owner.transform, FollowDistance) : null);
        yield return waitForSeconds;
        while (true)
        {
            yield return Scan();
            if (target != null)
            {
                SetState(new MineBotAttackTargetState(this, target, BlastDistance));
                yield break;
            }
            yield return waitForSeconds;
        }
    }

    /// <summary>
    /// One scan: a ray every 360 / <see cref="findTargetRayCount"/> degrees from half a unit above
    /// the bot; each ray costs a frame, except one that met an immortal character. The last tank
    /// found stays the target.
    /// </summary>
    private IEnumerator Scan()
    {
        float step = 360f / findTargetRayCount;
        for (int i = 0; i < findTargetRayCount; i++)
        {
            var origin = transform.position + Vector3.up * RayHeight;
            var direction = Quaternion.AngleAxis(i * step, Vector3.up).Rotate(transform.forward);
            if (Physics.Raycast(origin, direction, out var hit, findRange, layerMask))
            {
                var found = hit.collider.GetComponentInParent<Character>();
                if (found != null && found != Character && !CharacterExtention.IsTeammate(Character, found))
                {
                    if (found.TakeHit is { IsImmortal: true }) continue;
                    if (BattleLink.IsTank(found)) target = found;
                }
            }
            yield return null;
        }
    }
}
