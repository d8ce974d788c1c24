namespace Orvane.Tanks.Tests.Bot;

/// <summary>The bot with the Warden's mines, in a real arena match.</summary>
public sealed class MineAimTests : GameFixture
{
    [Fact]
    public void The_wardens_bot_throws_its_mines_into_the_way_of_a_tank_driving_across()
    {
        // The enemy drives to and fro along a clear stretch of ten squares at a scout's speed and does
        // not shoot back; the Warden starts five squares off the stretch's middle.
        var (_, player, enemy, left, right, _) = RocketAimTests.DuelOnStretch("Warden");

        int thrown = 0, hits = 0;
        player.GetComponentInChildren<ShootSkill>()!.OnBulletSpawner += b => thrown += b is Mine ? 1 : 0;
        var takeHit = enemy.TakeHit!;
        // Only the gun hurts as the tank itself: the twin guns are characters of their own.
        takeHit.OnTakeDamage += (_, _) => hits += takeHit.LastDamage.owner == player ? 1 : 0;
        var heading = right;
        for (int i = 0; i < 60 * 60 && GameManager.IsState(GameState.Playing); i++)
        {
            RocketAimTests.DriveAlong(enemy.transform, ref heading, left, right);
            takeHit.Recuperate(1e6);
            EngineLoop.Step(Dt);
        }

        Assert.True(thrown >= 30, $"{thrown} mines thrown");
        Assert.True(hits >= thrown * 0.6, $"the mines hit {hits} times of {thrown}");
    }
}
