using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>
/// The player's settings and currencies in the store. Changing a balance writes the store to disk
/// at once (money is progress) and announces the new balance on the event bus.
/// </summary>
public static class Settings
{
    public const string PLAYER_NAME = "PLAYER_NAME";
    public const string COIN = "COIN";
    public const string GEM = "GEM";
    public const string TANK_COLOR = "TANK_COLOR";
    public const string RATED = "RATED";
    public const string TUTORIAL = "TUTORIAL";
    public const string CURRENT_LEVEL = "CURRENT_LEVEL";
    public const string LEVEL_MAX = "LEVEL_MAX";
    public const string DIFFICULT = "DIFFICULT";

    public static int Coin
    {
        get => IPlayerPrefs.GetInt(COIN, 0);
        set
        {
            IPlayerPrefs.SetInt(COIN, value);
            IPlayerPrefs.Save();
            EventDispatcher.Instance.Dispatch(EventKey.OnCoinChanged, value);
        }
    }

    public static int Gem
    {
        get => IPlayerPrefs.GetInt(GEM, 0);
        set
        {
            IPlayerPrefs.SetInt(GEM, value);
            IPlayerPrefs.Save();
            EventDispatcher.Instance.Dispatch(EventKey.OnGemChanged, value);
        }
    }

    public static void AddCoin(int v) => Coin += v;

    /// <summary>Takes the coins without a check: the balance may go below zero.</summary>
    public static void SpendCoin(int v) => Coin -= v;

    /// <summary>Takes the coins only when the balance covers them.</summary>
    public static bool SpentCoin(int v)
    {
        if (Coin < v) return false;
        Coin -= v;
        return true;
    }

    public static void AddGem(int v) => Gem += v;

    /// <summary>
    /// Adds coins and gems with one write of the store, so that a result that pays both is either
    /// paid whole or not at all; then announces both balances.
    /// </summary>
    public static void AddCoinAndGem(int coins, int gems)
    {
        int coin = Coin + coins;
        int gem = Gem + gems;
        IPlayerPrefs.SetInt(COIN, coin);
        IPlayerPrefs.SetInt(GEM, gem);
        IPlayerPrefs.Save();
        EventDispatcher.Instance.Dispatch(EventKey.OnCoinChanged, coin);
        EventDispatcher.Instance.Dispatch(EventKey.OnGemChanged, gem);
    }

    public static void SpendGem(int v) => Gem -= v;

    public static bool SpentGem(int v)
    {
        if (Gem < v) return false;
        Gem -= v;
        return true;
    }

    public static string PlayerName
    {
        get => IPlayerPrefs.GetString(PLAYER_NAME, "Player");
        set => IPlayerPrefs.SetString(PLAYER_NAME, value);
    }

    /// <summary>Whether the rate-me popup has been shown.</summary>
    public static bool Rated
    {
        get => IPlayerPrefs.GetBool(RATED, false);
        set => IPlayerPrefs.SetBool(RATED, value);
    }

    /// <summary>Whether the tutorial has been played.</summary>
    public static bool Tutorial
    {
        get => IPlayerPrefs.GetBool(TUTORIAL, false);
        set => IPlayerPrefs.SetBool(TUTORIAL, value);
    }

    /// <summary>The paint in use: the stored id looked up among the tank paints, else the first paint (none without paints).</summary>
    public static TankColorData? TankColorData
    {
        get
        {
            var paints = TanksResource.Instance.tankColorDatas;
            if (paints.Count == 0) return null;
            string id = IPlayerPrefs.GetString(TANK_COLOR, "");
            if (id.Length > 0)
                foreach (var p in paints)
                    if (p.id == id) return p;
            return paints[0];
        }
        set => IPlayerPrefs.SetString(TANK_COLOR, value?.id ?? "");
    }
}
