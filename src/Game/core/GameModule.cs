using System.Runtime.CompilerServices;
using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>
/// The game's part of the engine's reset: every static the game writes while it runs goes back to
/// its start value here, whenever the engine starts a fresh world (start-up, each test, shutdown).
/// A static that outlives a run belongs in <see cref="Reset"/>, in its subsystem's group; nothing
/// else clears it. Caches of built meshes, materials and icons stay: no run changes what they hold.
/// </summary>
public sealed class GameModule : EngineModule
{
    // The engine knows nothing of the game, so the game joins its reset as soon as any of its code
    // runs: before the first game statement of the executable or of any test, and exactly once.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        EngineLoop.AddModule(new GameModule());
        EngineLoop.AddModule(new ReplayModule());
    }

    public override void Reset()
    {
        // core: the event bus and its observers, the command queue, the match state, the bootstrap
        EventDispatcher.Release();
        IntEventObserver.Release();
        StringEventObserver.Release();
        ParamsEventObserver.Release();
        CommandProcess.Release();
        GameManager.ResetStatics();
        GameResource.ReleaseFallback();
        GameBootstrap.Reset();

        // board: the tile behaviours the content adds to the board's templates
        TilePrefabs.ClearBehaviours();
        TileCharacters.Reset();

        // match
        BattleLink.Current = null;
        SubGame.results = new LoggedMatchResults();
        MatchOutcome.Reset();
        AttackAllModeGame.ResetHooks();
        BattleScene.ResetHooks();

        // bot
        AutoPlayer.ResetCount();

        // home: the daily calendar and its clock
        DailyRewards.Release();

        // weapons: the mines out on the board
        Mine.Release();

        // tanks and skills
        DamageCalculation.CritRatio = DamageCalculation.DefaultCritRatio;
        TankSticks.SetSceneSticks(null, null);
        TankSandbox.Autoplay = false;
        TankSandbox.Tank = null;
        TankSandbox.Skills = null;
        PlayerSkillItemTrigger.ShowSkillSelectPopup = null;
        ActionEffectHost.Release();
        Skiller.SkillAdded = null;
        TakeHit.HitLanded = null;

        // services: ads, analytics, connectivity
        Media.Reset();
        AdsResource.Release();
        Analytics.Reset();
        Connectivity.Reset();

        // audio
        SoundController.Release();
        SoundManager.ResetReports();
    }
}
