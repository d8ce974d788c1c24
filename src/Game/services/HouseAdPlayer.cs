namespace Orvane.Tanks;

/// <summary>
/// Runs a sponsored break on screen. Like an ad on a phone, which suspends the game, the break
/// freezes scaled time while it plays (countdowns of popups stop too) and gives it back when it closes.
/// Its clock is real time, so the break runs while the game is frozen.
/// </summary>
public sealed class HouseAdPlayer : MonoBehaviour
{
    private float pausedTimeScale = 1f;
    private bool paused;

    public HouseAdBreak? adBreak { get; private set; }

    public void Play(HouseAdBreak shown)
    {
        adBreak = shown;
        pausedTimeScale = Time.timeScale;
        paused = true;
        Time.timeScale = 0f;
    }

    /// <summary>Gives the game its time back, unless the game set a time scale of its own meanwhile.</summary>
    public void Resume()
    {
        if (!paused) return;
        paused = false;
        if (Time.timeScale == 0f) Time.timeScale = pausedTimeScale;
    }

    public override void Update() => adBreak?.Advance(Time.unscaledDeltaTime);

    public override void OnDestroy()
    {
        // Torn down with its scene or the engine: the break must not stay "on screen" for the SDK.
        adBreak?.Close();
        Resume();
    }
}
