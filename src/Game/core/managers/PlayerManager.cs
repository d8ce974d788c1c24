namespace Orvane.Tanks;

/// <summary>A thin holder for the player's side of the scene.</summary>
public class PlayerManager : Manager
{
    private static PlayerManager? instance;

    public static PlayerManager? Instance
    {
        get
        {
            if (instance == null) instance = GameManager.Instance?.GetManager<PlayerManager>();
            return instance == null ? null : instance;
        }
    }
}
