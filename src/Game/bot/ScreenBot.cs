namespace Orvane.Tanks;

/// <summary>
/// The bot's hand on the screens between matches: on the home screen it presses the primary
/// button, on the stage screen it taps to start, and on a match's result popups it declines the
/// revive and takes the plain reward ("Home"), each after a moment, as a player would. One survives
/// scene loads and acts once per screen and once per popup.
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
            play.onClick.Invoke();
            return;
        }
        if (FindObjectOfType<StageUI>() != null) ScreenFlow.LoadScene(ScreenFlow.BattleScene);
    }

    /// <summary>Looks at the popup on top of the frame stack and, after the delay, answers it; true while one it knows is shown.</summary>
    private bool AnswerPopup()
    {
        var top = StackUI.Instance?.Current as MonoFrame;
        if (top == null || top.IsDismissed || top is not (RevivePopup or WinUI or LoseUI))
        {
            popup = null;
            return false;
        }
        if (!ReferenceEquals(top, popup))
        {
            popup = top;
            popupWaited = 0f;
            popupAnswered = false;
        }
        popupWaited += Time.unscaledDeltaTime;
        if (popupAnswered || popupWaited < delay) return true;
        popupAnswered = true;
        switch (top)
        {
            case RevivePopup revive:
                revive.NoThank();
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
