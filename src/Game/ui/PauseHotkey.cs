namespace Orvane.Tanks;

/// <summary>
/// Pauses a match: the pause key (Esc unless rebound), a gamepad's start or the on-screen pause
/// button opens the pause panel (the settings with Resume, Restart and Home) and holds the match
/// still until the panel is closed; the key or start again resumes. Losing the window's focus
/// pauses too, unless the player turned that off, so a match never plays on unwatched. Ignored
/// while another frame is up (a result or a choice).
/// </summary>
public class PauseHotkey : MonoBehaviour
{
    private SettingUI? open;
    private float resumeScale = 1f;
    private bool closedByKey;

    public bool IsPaused => open != null && !open.IsDismissed;

    public override void Update()
    {
        bool key = KeyBindings.GetDown(InputAction.Pause) || Input.GetKeyDown(KeyCode.GamepadStart);
        if (IsPaused)
        {
            // A page opened over the panel (the controls) takes the keys until it closes.
            if (key && ReferenceEquals(StackUI.Instance?.Current, open))
            {
                closedByKey = true;
                open!.OnCloseButtonClicked();
            }
            return;
        }
        if (open is not null)
        {
            // Closed with the panel's own button (the keys are taken down as keys).
            if (!closedByKey) MatchReplay.Note(ReplayAnswerKind.PauseClosed);
            Resume();
        }
        if (key) Open();
    }

    /// <summary>The on-screen pause button.</summary>
    public void Press()
    {
        if (!IsPaused) MatchReplay.Note(ReplayAnswerKind.PauseOpened);
        Open();
    }

    /// <summary>Opens the pause panel, when a match is being played and no other frame is up.</summary>
    public void Open()
    {
        if (IsPaused || !GameManager.IsState(GameState.Playing)) return;
        var stack = StackUI.Instance;
        if (stack is null || stack.Current is not null) return;
        stack.Show<SettingUI>(out open, SettingUI.PauseData);
        if (open is null) return;
        closedByKey = false;
        resumeScale = Time.timeScale;
        Time.timeScale = 0f;
    }

    public override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && DisplaySettings.PauseOnFocusLoss) Open();
    }

    public override void OnDestroy()
    {
        if (open is not null) Resume();
    }

    private void Resume()
    {
        open = null;
        Time.timeScale = resumeScale;
    }
}
