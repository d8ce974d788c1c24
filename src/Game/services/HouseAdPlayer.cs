namespace Orvane.Tanks;

/// <summary>
/// Runs a sponsored break on screen. Like an ad on a phone, which suspends the game, the break
/// freezes scaled time while it plays (countdowns of popups stop too) and gives it back when it
/// closes. Its clock is real time, so the break runs while the game is frozen. It lives on the
/// break's canvas, which survives scene loads (a reward may load the home scene under it).
/// </summary>
public sealed class HouseAdPlayer : MonoBehaviour
{
    private float pausedTimeScale = 1f;
    private bool paused;

    public HouseAdBreak? adBreak { get; private set; }

    public HouseAdView? view { get; private set; }

    public static HouseAdPlayer Create(HouseAdBreak shown)
    {
        var view = HouseAdView.Create(shown);
        Object.DontDestroyOnLoad(view.gameObject);
        var player = view.gameObject.AddComponent<HouseAdPlayer>();
        player.view = view;
        player.adBreak = shown;
        player.pausedTimeScale = Time.timeScale;
        player.paused = true;
        Time.timeScale = 0f;
        return player;
    }

    /// <summary>Gives the game its time back, unless the game set a time scale of its own meanwhile.</summary>
    public void Resume()
    {
        if (!paused) return;
        paused = false;
        if (Time.timeScale == 0f) Time.timeScale = pausedTimeScale;
    }

    public override void Update()
    {
        if (adBreak is null) return;
        adBreak.Advance(Time.unscaledDeltaTime);
        view?.Refresh();
    }

    public override void OnDestroy()
    {
        // Torn down with the engine: the break must not stay "on screen" for the SDK.
        adBreak?.Close();
        Resume();
    }
}
