namespace Orvane.Engine;

/// <summary>Frame time. Inside a fixed step <see cref="deltaTime"/> reads the fixed step length.</summary>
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
    public static float time => inFixedTimeStep ? fixedTime : frameTime;

    private static float frameTime;

    public static float unscaledTime { get; private set; }

    public static float fixedTime { get; private set; }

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
        frameTime = 0f;
        unscaledTime = 0f;
        fixedTime = 0f;
        frameCount = 0;
        inFixedTimeStep = false;
        smoothDeltaTime = 0f;
    }

    internal static void BeginFrame(float dt)
    {
        if (dt < 0f || float.IsNaN(dt)) dt = 0f;
        unscaledDeltaTime = dt;
        unscaledTime += dt;
        frameDelta = MathF.Min(dt, maximumDeltaTime) * scale;
        frameTime += frameDelta;
        frameCount++;
        smoothDeltaTime = smoothDeltaTime <= 0f ? frameDelta : smoothDeltaTime + (frameDelta - smoothDeltaTime) * 0.2f;
    }

    internal static void BeginFixedStep()
    {
        fixedTime += fixedDeltaTime;
        inFixedTimeStep = true;
    }

    internal static void EndFixedStep() => inFixedTimeStep = false;

    /// <summary>Forgets the fixed steps a stalled frame could not catch up on.</summary>
    internal static void DropFixedLag() => fixedTime = frameTime - (frameTime - fixedTime) % fixedDeltaTime;

    /// <summary>Scaled time not yet consumed by fixed steps.</summary>
    internal static float FixedLag => frameTime - fixedTime;
}
