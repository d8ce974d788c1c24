/*
 * Follows the credit for a kill through a barrel: the player destroys the barrel, its blast kills
 * a tank nearby, and that death must name the player as killer.
 */
namespace Orvane.Tanks.Tests.Match;

public sealed class KillCreditTests : MatchFixture
{
    [Fact]
    public void A_barrel_blast_kill_counts_for_the_player_who_shot_the_barrel()
    {
        Resources.Register(GameResource.PATH, GameResource.FromContent());
        TankContentRegistry.Register(GameResource.Instance);
        var match = HandMadeMatch<SubGame>();
        var player = Add(match, "player", player: true, position: new Vector3(-8, 0.5f, 0));
        var enemy = Add(match, "enemy", position: new Vector3(1.2f, 0.5f, 0));
        enemy.gameObject.AddComponent<BoxCollider>().size = new Vector3(0.8f, 0.8f, 0.8f);
        // Stays out of the blast and keeps a second tank in the list, so the enemy's death does
        // not end the match.
        Add(match, "bystander", position: new Vector3(8, 0.5f, 8));
        var barrelObject = Object.Instantiate(ThemeResource.Instance[0].booms[0].prefab!);
        barrelObject.transform.position = new Vector3(0, 0.5f, 0);
        Frames(2);
        var barrel = barrelObject.GetComponent<Character>()!;
        enemy.TakeHit!.CurrentHp = 10;

        Kill(barrel, player);
        Frames(10);

        Assert.True(enemy.TakeHit.IsDie);
        Assert.Same(player, enemy.TakeHit.Killer);
        // The player destroyed the barrel too, but only the tank counts.
        Assert.Equal(1, match.KillCount);
    }
}
