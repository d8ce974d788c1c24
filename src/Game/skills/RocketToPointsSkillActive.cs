namespace Orvane.Tanks;

/// <summary>
/// A barrage pod: it looks for tanks and moving units only, marks <c>attackCount</c> random
/// points in a square of <see cref="areanSize"/> round the target, and sends a rocket to each, 0.2 s apart.
/// </summary>
public class RocketToPointsSkillActive : RocketSkillActive
{
    public float areanSize = 5f;
    public WaitForSeconds wDelay = new(0.2f);

    private readonly List<Vector3> points = new();
    private int next = -1;
    private float wait;

    protected override bool UsesObstacles => false;

    public override void AttackTarget()
    {
        points.Clear();
        if (target == null) return;
        var p = target.transform.position;
        float half = areanSize * 0.5f;
        for (int i = 0; i < attackCount; i++) points.Add(new Vector3(p.X + Random.Range(-half, half), p.Y, p.Z + Random.Range(-half, half)));
        next = 0;
        wait = wDelay.seconds;
        WakeUpdate();
    }

    public override void Update()
    {
        if (next < 0)
        {
            base.Update();
            return;
        }
        wait -= Time.deltaTime;
        if (wait > 0f) return;
        if (BulletPrefab is { } prefab && character != null)
            RocketLauncher.FireToPoint(prefab, transform.position + new Vector3(0, 0.5f, 0), transform.rotation, character, points[next], Damage);
        next++;
        wait = wDelay.seconds;
        if (next >= points.Count) next = -1;
    }

    public override void OnDisable()
    {
        base.OnDisable();
        next = -1;
    }
}
