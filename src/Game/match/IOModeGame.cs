using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>
/// The arena: last tank standing on a fresh open field every match, while the level and the
/// difficulty carry over. Every elimination goes onto the leaderboard, which gives each tank its rank.
/// </summary>
public class IOModeGame : SubGame
{
    /// <summary>The characters' objects in order of elimination; the winner last.</summary>
    public readonly List<GameObject> leaderboard = new();

    /// <summary>How many characters there were right after spawning.</summary>
    public int characterCount;

    public override void Set(Game game)
    {
        base.Set(game);
        characterCount = characters.Count;
    }

    public override void RemoveCharacter(Character character)
    {
        bool wasInPlay = characters.Contains(character);
        base.RemoveCharacter(character);
        if (!wasInPlay) return;
        AddLeaderBoard(character.gameObject);
        if (characters.Count == 1)
        {
            var survivor = characters[0];
            survivor.characterInfo?.SetPosition(1);
            AddLeaderBoard(survivor.gameObject);
        }
    }

    /// <summary>A player revived after the last opponent fell is the last tank standing, and ranks first.</summary>
    public override void Revive()
    {
        base.Revive();
        if (Player == null || characters.Count != 1 || characters[0] != Player) return;
        Player.characterInfo?.SetPosition(1);
        AddLeaderBoard(Player.gameObject);
    }

    /// <summary>A new board every match, wrapped into the mode's saved record when there is one; the code's board in a code match.</summary>
    public override GameData GetGameData()
    {
        if (BoardCodeMatch.StartRecord() is { } code) return code;
        var mode = GameResource.Instance.currentBattleModeResource;
        if (mode is null)
        {
            Debug.LogError("No battle mode is current; the arena plays on a record that is not saved");
            return new GameData(BattleMode.IO, [GameDataRecipes.NewLevel(BattleMode.IO, 0)]);
        }
        return GameDataRecipes.IO(mode);
    }

    /// <summary>Puts <paramref name="target"/> at the end of the leaderboard and re-ranks everyone on it.</summary>
    public void AddLeaderBoard(GameObject target)
    {
        leaderboard.Remove(target);
        leaderboard.Add(target);
        for (int i = 0; i < leaderboard.Count; i++)
            leaderboard[i].GetComponent<Character>()?.characterInfo?.SetPosition(characterCount - i);
        EventDispatcher.Instance.Dispatch(EventKey.ADD_LEADERBOARD, leaderboard);
    }
}
