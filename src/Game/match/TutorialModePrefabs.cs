namespace Orvane.Tanks;

/// <summary>
/// The tutorial's wiring: its match object, which brings the arrow, the driving goal and the crate
/// with it, and its HUD, the goal banner. It shows no result popups: it is neither won nor lost.
/// </summary>
public static class TutorialModePrefabs
{
    /// <summary>Where the driving goal lies: a short drive from the player's start, in view on a tall or a wide window.</summary>
    public static readonly Vector3 MarkerPosition = new(-3f, 0f, -6f);

    /// <summary>Where the crate stands, on a tile square (tiles stand half a unit up).</summary>
    public static readonly Vector3 CratePosition = new(0f, 0.5f, -4f);

    public const string CrateModel = "item.crate";

    public static readonly Prefab Match = new("TutorialSubGame", BuildMatch);

    public static void Apply(BattleModeResource mode)
    {
        mode.subGame = Match;
        mode.uis = [TutorialHudPrefabs.GoalBanner];
    }

    private static GameObject BuildMatch()
    {
        var go = new GameObject("TutorialSubGame");
        var tutorial = go.AddComponent<TutorialSubGame>();
        tutorial.arrow = TutorialModels.Arrow(go.transform).transform;
        tutorial.moveTutorial = TutorialModels.Marker(go.transform, MarkerPosition);
        // The supply crate of the current theme: it always drops a skill item.
        var crate = TilePrefabs.Create(CrateModel, ThemeResource.Instance.CurrentTheme);
        if (crate is not null)
        {
            var box = Object.Instantiate(crate, go.transform);
            box.transform.localPosition = CratePosition;
            tutorial.boxReward = box;
        }
        else Debug.LogError($"The tile model '{CrateModel}' is missing; the tutorial has no crate");
        return go;
    }
}
