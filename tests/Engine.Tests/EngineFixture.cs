/*
 * xUnit builds a new instance for each test, so the constructor starts the engine before the test
 * body and Dispose shuts it down afterwards, even when an assert fails.
 */
namespace Orvane.Engine.Tests;

/// <summary>Starts every test on a fresh, seeded, in-memory engine.</summary>
public abstract class EngineFixture : IDisposable
{
    protected const float Dt = 1f / 60f;

    protected EngineFixture()
    {
        Debug.sink = null;
        EngineLoop.Initialize(new EngineOptions { Seed = 1234, DataPath = "" });
    }

    protected static void Frames(int n, float dt = Dt)
    {
        for (int i = 0; i < n; i++) EngineLoop.Step(dt);
    }

    public void Dispose()
    {
        EngineLoop.Shutdown();
        GC.SuppressFinalize(this);
    }
}
