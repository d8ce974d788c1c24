namespace Orvane.Engine;

/// <summary>
/// Everything <see cref="Time"/> counts: the clocks, the frame count and the frame's lengths. A
/// recorded match starts again on the clocks it started on, since waits and timers are set against them.
/// </summary>
public readonly record struct ClockState(
    double frameClock,
    double fixedClock,
    double unscaledClock,
    int frameCount,
    float frameDelta,
    float unscaledDeltaTime,
    float smoothDeltaTime,
    float timeScale)
{
    public bool IsSound => double.IsFinite(frameClock) && double.IsFinite(fixedClock) && double.IsFinite(unscaledClock)
        && frameClock >= 0 && fixedClock >= 0 && unscaledClock >= 0 && frameCount >= 0
        && float.IsFinite(frameDelta) && float.IsFinite(unscaledDeltaTime) && float.IsFinite(smoothDeltaTime) && float.IsFinite(timeScale) && timeScale >= 0f;
}
