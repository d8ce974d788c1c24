using System.Runtime.CompilerServices;

namespace Orvane.Tanks.Tests.Home;

/// <summary>What the home screen and the garage built is let go once the player has gone on into a match.</summary>
public sealed class LeavingHomeTests : FromStartUpFixture
{
    // Each screen is handled out of line, so that no local of the test itself keeps it alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference[] VisitTheGarage()
    {
        Assert.True(GameBootstrap.Start("home"));
        FramesToHome();
        TapButton("GarageButton");
        for (int i = 0; i < 600 && StackUI.Instance?.Current is not TankShopPopup; i++) Frames(1);
        Frames(30);
        var planet = GameObject.Find("Planet")!.GetComponentInChildren<MeshFilter>()!;
        WeakReference[] home = [new(Object.FindObjectOfType<HomeUI>()), new(planet.sharedMesh), new(Object.FindObjectOfType<TankShopPopup>())];
        Assert.All(home, w => Assert.True(w.IsAlive));
        TapButton("CloseButton");
        Frames(30);
        TapButton("PlayButton");
        return home;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference StartFromTheStageScreen()
    {
        for (int i = 0; i < 600 && Object.FindObjectOfType<StageUI>() == null; i++) Frames(1);
        var stage = new WeakReference(Object.FindObjectOfType<StageUI>());
        Assert.True(stage.IsAlive);
        Frames(30);
        Tap(new Vector2(270, 400));
        return stage;
    }

    [Fact]
    public void The_home_screen_the_garage_and_the_stage_screen_are_released_once_a_match_is_played()
    {
        var home = VisitTheGarage();
        var stage = StartFromTheStageScreen();
        FramesToPlay();
        Frames(30);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.All(home, w => Assert.False(w.IsAlive, $"{w.Target} is still held in the match"));
        Assert.False(stage.IsAlive, "the stage screen is still held in the match");
        Assert.Equal(0, Logged("", LogType.Error) + Logged("", LogType.Exception));
    }
}
