namespace Orvane.Tanks;

/// <summary>
/// The tank sandbox's stand-in for a match: effects show near the player, dead enemy tanks come
/// back after a while, and pick-ups are kept in a list, so weapons and drops can be tried out.
/// </summary>
public class SandboxMatch : MonoBehaviour, IBattleField
{
    public Character? player;
    public readonly List<Character> enemies = new();
    public readonly List<GameObject> skillItems = new();
    public float respawnTime = 4f;

    private readonly List<(Character who, float at)> dead = new();

    public int Difficult => 0;

    public override void Awake() => BattleLink.Current = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(BattleLink.Current, this)) BattleLink.Current = null;
    }

    public bool IsVisiable(Vector3 point)
    {
        if (player == null || player.characterInfo?.CharacterData is not { } data) return false;
        return Vector3.Distance(player.transform.position, point) < 1.7f * (float)data.attackRange.Value;
    }

    public void RemoveCharacter(Character character)
    {
        character.gameObject.SetActive(false);
        if (enemies.Contains(character) || character == player) dead.Add((character, Time.time + respawnTime));
    }

    public void AddSkillItem(GameObject item) => skillItems.Add(item);

    public void RemoveSkillItem(GameObject item)
    {
        skillItems.Remove(item);
        Destroy(item);
    }

    public override void Update()
    {
        for (int i = dead.Count - 1; i >= 0; i--)
        {
            var (who, at) = dead[i];
            if (Time.time < at) continue;
            dead.RemoveAt(i);
            if (who == null) continue;
            who.TakeHit?.Revive();
            who.gameObject.SetActive(true);
        }
    }
}
