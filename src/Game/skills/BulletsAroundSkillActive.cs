namespace Orvane.Tanks;

/// <summary>Fires rings of <see cref="bulletCount"/> projectiles evenly round the tank, <see cref="loopCount"/> rings per attack.</summary>
public class BulletsAroundSkillActive : AttackSkillActive
{
    public int bulletCount = 18;
    public float offsetY = 0.5f;
    public float timeLoop = 0.1f;
    public int loopCount = 1;

    // The volley runs on the frame without a routine of its own, so an attack allocates nothing.
    private int ringsLeft;
    private float wait;

    public override void Attack()
    {
        ringsLeft = loopCount;
        Ring();
    }

    private void Ring()
    {
        var at = transform.position + new Vector3(0, offsetY, 0);
        int n = Math.Max(bulletCount, 1);
        for (int i = 0; i < n; i++) Fire(at, Heading(i * 360 / n));
        ringsLeft--;
        wait = timeLoop;
        if (ringsLeft > 0) WakeUpdate();
    }

    public override void Update()
    {
        if (ringsLeft <= 0)
        {
            SleepUpdate();
            return;
        }
        wait -= Time.deltaTime;
        if (wait <= 0f) Ring();
    }

    public override void OnDisable() => ringsLeft = 0;
}
