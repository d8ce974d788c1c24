namespace Orvane.Tanks;

/// <summary>
/// Debug buttons bound in a scene: currencies, a sweep of every enemy, a jump to level 100.
/// Developer buttons: no scene of the shipped game binds them.
/// </summary>
public class Test : MonoBehaviour
{
    public const int Amount = 99999;

    public void AddCoin() => Settings.AddCoin(Amount);

    public void AddGem() => Settings.AddGem(Amount);

    /// <summary>Fifty default hits from the player on every enemy of the running match.</summary>
    public void AttackAll()
    {
        var match = Game.Instance?.SubGame;
        if (match == null || match.Player == null) return;
        foreach (var enemy in match.Enemies)
        {
            for (int i = 0; i < 50; i++)
            {
                var hit = enemy.TakeHit;
                if (enemy == null || !enemy.gameObject.activeInHierarchy || hit == null) break;
                hit.Take(new Damage(match.Player, null));
            }
        }
    }

    /// <summary>Moves the current mode's progress to level 100 (kept in the store at once).</summary>
    public void SetLevel()
    {
        if (DataCenter.GameData is not { } data) return;
        data.CurrentLevel = 100;
        DataCenter.GameData = data;
    }
}
