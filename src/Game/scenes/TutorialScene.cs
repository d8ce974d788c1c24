namespace Orvane.Tanks;

/// <summary>
/// Scene 2, the first-run tutorial: the match screen of the battle scene with the tutorial's own
/// match manager, its match object (board, arrow, marker, crate) in place, and hints on both sticks.
/// </summary>
public static class TutorialScene
{
    public const string Name = "Tutorial";

    public static void Register() => SceneManager.Register(ScreenFlow.TutorialScene, Name, Build);

    public static void Build(Scene scene)
    {
        // This scene plays the tutorial whatever was current before.
        var mode = Mode();
        if (mode is not null && !ReferenceEquals(GameResource.Instance.currentBattleModeResource, mode))
            GameResource.Instance.SetBattleModeResource(mode);

        TutorialGame? game = null;
        var ui = BattleScene.Build(go => game = go.AddComponent<TutorialGame>());
        if (mode?.subGame is { } template && game is not null)
            game.subGame = Object.Instantiate(template).GetComponent<TutorialSubGame>();
        else Debug.LogError("The tutorial mode has no match template");
        TutorialHudPrefabs.AddStickHints(ui);
    }

    private static BattleModeResource? Mode()
    {
        foreach (var m in GameBootstrap.Modes)
            if (m.battleMode == BattleMode.Tutorial) return m;
        return null;
    }
}
