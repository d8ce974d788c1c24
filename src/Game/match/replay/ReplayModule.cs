namespace Orvane.Tanks;

/// <summary>
/// Takes the player's input at the start of every frame, after the devices and the desktop's stick
/// bindings and before any part of the game updates: see <see cref="MatchReplay"/>.
/// </summary>
public sealed class ReplayModule : EngineModule
{
    public override int Order => -40;

    public override void Reset() => MatchReplay.Reset();

    public override void EarlyUpdate(float dt) => MatchReplay.StartFrame();

    public override void AfterLateUpdate(float dt) => MatchReplay.EndFrame();

    public override void SceneUnloaded() => MatchReplay.Abandon();
}
