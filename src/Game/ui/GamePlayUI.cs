namespace Orvane.Tanks;

/// <summary>The match HUD's root: each battle mode brings its own HUD objects, made here before the first frame.</summary>
public class GamePlayUI : MonoBehaviour
{
    public override void Start()
    {
        var mode = GameResource.Instance.currentBattleModeResource;
        if (mode is null) return;
        foreach (var ui in mode.uis)
            if (ui is not null) Instantiate(ui, transform);
    }
}
