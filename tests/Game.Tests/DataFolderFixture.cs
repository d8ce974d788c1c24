namespace Orvane.Tanks.Tests;

/// <summary>
/// A <see cref="GameFixture"/> whose saves live in a data folder of its own on disk, as the executable's
/// do, so a test can close the game and start it again on what it stored.
/// </summary>
public abstract class DataFolderFixture : GameFixture
{
    protected readonly string folder = Path.Combine(Path.GetTempPath(), "orvane-test-" + Guid.NewGuid().ToString("N"));

    protected DataFolderFixture() => EngineLoop.Initialize(new EngineOptions { Seed = 1234, DataPath = folder });

    /// <summary>Saves, shuts the engine down and starts it again on the same data folder, as a player restarting the game.</summary>
    protected void Restart()
    {
        PlayerPrefs.Save();
        EngineLoop.Shutdown();
        EngineLoop.Initialize(new EngineOptions { Seed = 1234, DataPath = folder });
    }

    public override void Dispose()
    {
        base.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
