namespace Orvane.Tanks;

/// <summary>The catalogue of every tank the player can own, in garage order, and every paint.</summary>
public sealed class TanksResource
{
    public const string PATH = "TanksResource";

    public int randomTankCost = 2500;

    /// <summary>Every paint; element 0 is the fallback paint.</summary>
    public List<TankColorData> tankColorDatas = new();

    public List<CharacterResource> characterResources = new();

    /// <summary>The catalogue the game registered under "TanksResource" at start-up (an empty one before that).</summary>
    public static TanksResource Instance => Resources.Contains(PATH) ? Resources.Load<TanksResource>(PATH) ?? Empty : Empty;

    private static readonly TanksResource Empty = new();

    public int CharacterCount => characterResources.Count;

    /// <summary>A plain gun's reach, for boards made before any tank is known.</summary>
    public const float PlainGunRange = 6f;

    /// <summary>The shortest gun range of the catalogue (<see cref="PlainGunRange"/> when it is empty): every board must be winnable with any tank.</summary>
    public float ShortestGunRange
    {
        get
        {
            if (characterResources.Count == 0) return PlainGunRange;
            double shortest = double.MaxValue;
            foreach (var r in characterResources) shortest = Math.Min(shortest, r.characterData.attackRange.BaseValue);
            return (float)shortest;
        }
    }

    /// <summary>The tank in use; the first of the catalogue when none is stored.</summary>
    public CharacterResource CurrentPlayer
    {
        get
        {
            foreach (var r in characterResources)
                if (r.Used) return r;
            return characterResources[0];
        }
    }

    public CharacterResource GetCharacter(int id) => characterResources[Math.Clamp(id, 0, characterResources.Count - 1)];

    public CharacterResource GetCharacterRandom => characterResources[Random.Range(0, characterResources.Count)];

    /// <summary>A random tank the player already owns (the first of the catalogue when none is).</summary>
    public CharacterResource GetCharacterUnlockedRandom
    {
        get
        {
            var unlocked = new List<CharacterResource>();
            foreach (var r in characterResources)
                if (r.Unlocked) unlocked.Add(r);
            return unlocked.Count == 0 ? characterResources[0] : unlocked[Random.Range(0, unlocked.Count)];
        }
    }

    /// <summary>
    /// Unlocks and puts in use a random tank other than the current one. With a single tank type
    /// there is nothing else to draw, so it returns without doing anything.
    /// </summary>
    public void UseRandomTank()
    {
        if (characterResources.Count < 2) return;
        var current = CurrentPlayer;
        CharacterResource drawn;
        do drawn = GetCharacterRandom;
        while (ReferenceEquals(drawn, current));
        drawn.Unlock();
    }

    /// <summary><paramref name="count"/> paints: all different until the catalogue runs out, then the fallback paint repeats.</summary>
    public List<TankColorData> GetTextures(int count)
    {
        var pool = new List<TankColorData>(tankColorDatas);
        var result = new List<TankColorData>(Math.Max(count, 0));
        for (int i = 0; i < count; i++)
        {
            if (pool.Count > 0)
            {
                int k = Random.Range(0, pool.Count);
                result.Add(pool[k]);
                pool.RemoveAt(k);
            }
            else
            {
                result.Add(tankColorDatas[0]);
            }
        }
        return result;
    }

    public TankColorData? GetTankColorData(string id)
    {
        foreach (var c in tankColorDatas)
            if (c.id == id) return c;
        return null;
    }
}
