namespace Orvane.Engine;

/// <summary>
/// Frame time. Inside a fixed step <see cref="deltaTime"/> reads the fixed step length. The clocks
/// count in doubles: a float clock gains or loses whole percents once it passes a few hours (its
/// steps grow coarser than a frame) and stops dead after six days, while a session or a soak of
/// many matches runs on.
/// </summary>
public static class Time
{
    private static float frameDelta;

    /// <summary>Scaled seconds of the current frame (the fixed step inside FixedUpdate).</summary>
    public static float deltaTime => inFixedTimeStep ? fixedDeltaTime : frameDelta;

    public static float unscaledDeltaTime { get; private set; }

    public static float fixedDeltaTime { get; set; } = 0.02f;

    public static float fixedUnscaledDeltaTime => fixedDeltaTime;

    /// <summary>A single frame never advances scaled time by more than this (a stall must not explode physics).</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    public static float timeScale
    {
        get => scale;
        set => scale = value < 0f ? 0f : value;
    }

    private static float scale = 1f;

    /// <summary>Scaled seconds since the engine started (the fixed time inside FixedUpdate).</summary>
    public static float time => (float)(inFixedTimeStep ? fixedClock : frameClock);

    private static double frameClock, fixedClock, unscaledClock;

    public static float unscaledTime => (float)unscaledClock;

    public static float fixedTime => (float)fixedClock;

    public static float realtimeSinceStartup => unscaledTime;

    public static int frameCount { get; private set; }

    public static bool inFixedTimeStep { get; private set; }

    public static float smoothDeltaTime { get; private set; }

    internal static void Reset()
    {
        frameDelta = 0f;
        unscaledDeltaTime = 0f;
        fixedDeltaTime = 0.02f;
        maximumDeltaTime = 1f / 3f;
        scale = 1f;
        frameClock = 0d;
        unscaledClock = 0d;
        fixedClock = 0d;
        frameCount = 0;
        inFixedTimeStep = false;
        smoothDeltaTime = 0f;
    }

    internal static void BeginFrame(float dt)
    {
        if (dt < 0f || float.IsNaN(dt)) dt = 0f;
        unscaledDeltaTime = dt;
        unscaledClock += dt;
        frameDelta = MathF.Min(dt, maximumDeltaTime) * scale;
        frameClock += frameDelta;
        frameCount++;
        smoothDeltaTime = smoothDeltaTime <= 0f ? frameDelta : smoothDeltaTime + (frameDelta - smoothDeltaTime) * 0.2f;
    }

    internal static void BeginFixedStep()
    {
        fixedClock += fixedDeltaTime;
        inFixedTimeStep = true;
    }

    internal static void EndFixedStep() => inFixedTimeStep = false;

    public static ClockState CaptureClock()
        => new(frameClock, fixedClock, unscaledClock, frameCount, frameDelta, unscaledDeltaTime, smoothDeltaTime, scale);

    /// <summary>Sets every clock to <paramref name="state"/> (a replayed match starting where its recording did).</summary>
    public static void RestoreClock(ClockState state)
    {
        frameClock = state.frameClock;
        fixedClock = state.fixedClock;
        unscaledClock = state.unscaledClock;
        frameCount = state.frameCount;
        frameDelta = state.frameDelta;
        unscaledDeltaTime = state.unscaledDeltaTime;
        smoothDeltaTime = state.smoothDeltaTime;
        timeScale = state.timeScale;
    }

    /// <summary>Forgets the fixed steps a stalled frame could not catch up on.</summary>
    internal static void DropFixedLag() => fixedClock = frameClock - (frameClock - fixedClock) % fixedDeltaTime;

    /// <summary>Scaled time not yet consumed by fixed steps.</summary>
    internal static float FixedLag => (float)(frameClock - fixedClock);
}
