using System.Collections;

namespace Orvane.Tanks;

/// <summary>
/// The mine-bot bay: one mine bot at a time, set down a little way from the bay. When the bot has
/// blown itself up (or was destroyed), a new one takes its place <see cref="reviveTime"/> seconds later.
/// </summary>
public class AddMineBotSkillActive : AddTeammateSkillActive
{
    public float reviveTime = 10f;
    public float randomRange = 3f;

    private bool started;

    /// <summary>The bay's position moved by up to <see cref="randomRange"/> along x and along z.</summary>
    public Vector3 GeneratorPos
    {
        get
        {
            var p = transform.position;
            return new Vector3(p.X + Random.Range(-randomRange, randomRange), p.Y, p.Z + Random.Range(-randomRange, randomRange));
        }
    }

    public override void Initialize(Character character, SkillBase objectSkill)
    {
        base.Initialize(character, objectSkill);
        started = true;
        StartCoroutine(Regenerate());
    }

    // The routine stops with the holder's object; a revived holder's bay picks up where it was.
    public override void OnEnable()
    {
        if (started) StartCoroutine(Regenerate());
    }

    /// <summary>The base spawn, set down at <see cref="GeneratorPos"/>.</summary>
    public override Character? GenTeammate()
    {
        var bot = base.GenTeammate();
        if (bot == null) return null;
        var at = GeneratorPos;
        var agent = bot.GetComponent<NavMeshAgent>();
        if (agent == null || !agent.Warp(at)) bot.transform.position = at;
        return bot;
    }

    /// <summary>
    /// Forever: wait for the bot to be gone, wait <see cref="reviveTime"/>, replace it. The new bot is
    /// made before the old one leaves, so it copies the upgrades the old one carried.
    /// </summary>
    private IEnumerator Regenerate()
    {
        var wait = new WaitForSeconds(reviveTime);
        while (true)
        {
            yield return new WaitUntil(FirstIsDead);
            yield return wait;
            var old = teammates.Count > 0 ? teammates[0] : null;
            GenTeammate();
            if (old != null) RemoveTeammate(old);
        }
    }

    private bool FirstIsDead() => teammates.Count > 0 && (teammates[0] == null || teammates[0].TakeHit is { IsDie: true });
}
