namespace Orvane.Tanks;

/// <summary>
/// A mine bot's blast: it spares every character of the chain that owns the bot.
/// The mine bot companion carries it (see <see cref="CompanionPrefabs"/>).
/// </summary>
public class MineBotExplosionAttack : ExplosionAttack
{
    public List<Character> owners = new();

    public override void Intitialize(object? owner)
    {
        base.Intitialize(owner);
        owners = CharacterExtention.GetCharactersSource(this.owner);
    }

    public override void Attack(TakeHit takeHit)
    {
        if (takeHit.character != null && owners.Contains(takeHit.character)) return;
        base.Attack(takeHit);
    }
}
