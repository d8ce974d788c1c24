namespace Orvane.Tanks;

/// <summary>
/// The bot's hand on the screens between matches: on the home screen it presses the primary
/// button, on the stage screen it taps to start, and on a match's result popups it declines the
/// revive and the rating prompt and, after a win, takes the tripled reward through a sponsored break when one is ready
/// (else the plain reward, "Home"), each after a moment, as a player would. It watches a break to
/// the end before it closes it. One survives scene loads and acts once per screen and once per popup.
/// </summary>
public class ScreenBot : MonoBehaviour
{
    private static ScreenBot? instance;

    /// <summary>How long the bot looks at a screen before it acts.</summary>
    public float delay = 1.5f;

    private float waited;
    private Scene? actedOn;
    private Scene? watching;
    private MonoFrame? popup;
    private float popupWaited;
    private bool popupAnswered;
    private bool askedForBreak;
    private float breakWaited;

    /// <summary>Makes the one bot, unless it is there already.</summary>
    public static void Ensure()
    {
        if (instance != null) return;
        var go = new GameObject("ScreenBot");
        instance = go.AddComponent<ScreenBot>();
        DontDestroyOnLoad(go);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public override void Update()
    {
        if (WatchBreak()) return;
        if (AnswerPopup()) return;
        var scene = SceneManager.GetActiveScene();
        if (!ReferenceEquals(scene, watching))
        {
            watching = scene;
            waited = 0f;
        }
        if (ReferenceEquals(scene, actedOn)) return;
        waited += Time.unscaledDeltaTime;
        if (waited < delay) return;
        // One look per screen: a match's scene has nothing to press and is not searched every frame.
        actedOn = scene;
        var home = FindObjectOfType<HomeUI>();
        if (home != null && !home.IsLeaving && home.primaryButton is { } play && play.IsInteractable())
        {
            // A click as a finger makes it, with the button's sound.
            play.Click();
            return;
        }
        if (FindObjectOfType<StageUI>() != null) ScreenFlow.LoadScene(ScreenFlow.BattleScene);
    }

    /// <summary>While a sponsored break is on screen the bot watches it; once it has paid, it presses close. True while one is shown.</summary>
    private bool WatchBreak()
    {
        if (Media.sdk is not HouseAdsSdk { current: { } shown })
        {
            breakWaited = 0f;
            return false;
        }
        if (!shown.isComplete) return true;
        breakWaited += Time.unscaledDeltaTime;
        if (breakWaited < delay) return true;
        breakWaited = 0f;
        var view = FindObjectOfType<HouseAdView>();
        BotHands.Tap(() =>
        {
            if (view != null) view.Close();
        });
        return true;
    }

    /// <summary>Looks at the popup on top of the frame stack and, after the delay, answers it; true while one it knows is shown.</summary>
    private bool AnswerPopup()
    {
        var top = StackUI.Instance?.Current as MonoFrame;
        if (top == null || top.IsDismissed || top is not (RevivePopup or RateMePopup or WinUI or LoseUI))
        {
            popup = null;
            return false;
        }
        if (!ReferenceEquals(top, popup))
        {
            popup = top;
            popupWaited = 0f;
            popupAnswered = false;
            askedForBreak = false;
        }
        popupWaited += Time.unscaledDeltaTime;
        if (popupAnswered || popupWaited < delay) return true;
        popupAnswered = true;
        switch (top)
        {
            case RevivePopup revive:
                BotHands.Tap(() =>
                {
                    if (revive != null) revive.NoThank();
                });
                break;
            case RateMePopup rate:
                // Not now: the store page is a player's own choice.
                rate.OnCloseButtonClicked();
                break;
            case WinUI win when !askedForBreak && Media.RewardedLoaded:
                // The break pays the tripled reward; should none come, the plain one is taken after another moment.
                askedForBreak = true;
                popupAnswered = false;
                popupWaited = 0f;
                win.X3Reward();
                break;
            case WinUI win:
                win.Home();
                break;
            case LoseUI lose:
                lose.Home();
                break;
        }
        return true;
    }
}
