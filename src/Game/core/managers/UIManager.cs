namespace Orvane.Tanks;

/// <summary>The match interface's manager.</summary>
public class UIManager : Manager
{
    private static UIManager? instance;

    public static UIManager? Instance
    {
        get
        {
            if (instance == null) instance = GameManager.Instance?.GetManager<UIManager>();
            return instance == null ? null : instance;
        }
    }

    public override void Win() => base.Win();

    public override void Lose() => base.Lose();
}
