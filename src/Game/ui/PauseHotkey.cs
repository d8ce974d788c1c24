namespace Orvane.Tanks;

/// <summary>
/// Esc during a match opens the settings panel and holds the match still until the panel is
/// closed; Esc again closes it. Ignored while another frame is up (a result or a choice).
/// </summary>
public class PauseHotkey : MonoBehaviour
{
    private SettingUI? open;
    private float resumeScale = 1f;

    public override void Update()
    {
        if (open != null && !open.IsDismissed)
        {
            if (Input.GetKeyDown(KeyCode.Escape)) open.OnCloseButtonClicked();
            return;
        }
        if (open is not null) Resume();
        if (!Input.GetKeyDown(KeyCode.Escape) || !GameManager.IsState(GameState.Playing)) return;
        var stack = StackUI.Instance;
        if (stack is null || stack.Current is not null) return;
        open = stack.Show<SettingUI>();
        if (open is null) return;
        resumeScale = Time.timeScale;
        Time.timeScale = 0f;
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
