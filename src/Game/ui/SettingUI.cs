namespace Orvane.Tanks;

/// <summary>
/// The settings panel, and in a match the pause panel: the music and sound switches, the two
/// volumes, fullscreen, the frame-rate cap, the screen shake, the interface size, the colour-safe
/// teams, the pause on focus loss and the way to the controls page; in a match also Resume, Restart
/// and Home. The mouse presses and drags its controls; the arrow keys, W and S or the gamepad's pad move
/// between lines, left and right change a line, Enter, Space or the gamepad's lower button confirm,
/// and its right button closes the panel.
/// </summary>
public class SettingUI : MonoFrame
{
    /// <summary>The data that opens the panel as the pause panel of a running match.</summary>
    public const string PauseData = "pause";

    public readonly List<SettingEntry> entries = new();

    /// <summary>The frame around the line the keys are on.</summary>
    public RectTransform? highlight;

    /// <summary>Resume, Restart and Home: shown only in a match, in the place of <see cref="doneButton"/>.</summary>
    public GameObject? matchButtons, doneButton;

    /// <summary>"SETTINGS", or "PAUSED" over a match.</summary>
    public Text? title;

    public VolumeSlider? musicVolume, sfxVolume;

    /// <summary>The code of the match's board, shown under the pause panel.</summary>
    public BoardCodeTag? boardCode;
    public Text? frameCapLabel, uiScaleLabel;

    public int selected;

    public bool InMatch { get; private set; }

    public override void Show(object? data)
    {
        InMatch = data is PauseData;
        if (matchButtons != null) matchButtons.SetActive(InMatch);
        if (doneButton != null) doneButton.SetActive(!InMatch);
        if (title is not null) title.text = InMatch ? "PAUSED" : "SETTINGS";
        boardCode?.Show(InMatch ? (BattleLink.Current as SubGame)?.Code : null);
        musicVolume?.Show(DisplaySettings.MusicVolume);
        sfxVolume?.Show(DisplaySettings.SfxVolume);
        ShowFrameCap();
        ShowUiScale();
        base.Show(data);
        Select(0);
    }

    public override void Update()
    {
        if (IsDismissed) return;
        if (Pressed(KeyCode.DownArrow, KeyCode.S, KeyCode.GamepadDown)) Select(selected + 1);
        else if (Pressed(KeyCode.UpArrow, KeyCode.W, KeyCode.GamepadUp)) Select(selected - 1);
        else if (Pressed(KeyCode.RightArrow, KeyCode.D, KeyCode.GamepadRight)) Current?.adjust?.Invoke(1);
        else if (Pressed(KeyCode.LeftArrow, KeyCode.A, KeyCode.GamepadLeft)) Current?.adjust?.Invoke(-1);
        else if (Pressed(KeyCode.Return, KeyCode.Space, KeyCode.GamepadSouth)) Current?.activate?.Invoke();
        // In a match the pause key closes the panel itself, which also lets the match go on.
        else if (Input.GetKeyDown(KeyCode.GamepadEast) || (Input.GetKeyDown(KeyCode.Escape) && !(InMatch && KeyBindings.Get(InputAction.Pause) == KeyCode.Escape))) OnCloseButtonClicked();
    }

    private static bool Pressed(KeyCode a, KeyCode b, KeyCode c) => Input.GetKeyDown(a) || Input.GetKeyDown(b) || Input.GetKeyDown(c);

    private SettingEntry? Current => selected >= 0 && selected < entries.Count ? entries[selected] : null;

    /// <summary>Puts the keys on line <paramref name="index"/>, wrapping round and passing over hidden lines.</summary>
    public void Select(int index)
    {
        int n = entries.Count;
        if (n == 0) return;
        int step = index < selected ? -1 : 1;
        for (int tries = 0; tries < n; tries++)
        {
            int i = ((index % n) + n) % n;
            if (entries[i].row.gameObject.activeInHierarchy || !gameObject.activeInHierarchy)
            {
                selected = i;
                break;
            }
            index += step;
        }
        if (highlight is null || Current is not { } entry) return;
        highlight.transform.SetParent(entry.row.transform, false);
        highlight.Stretch(-10f);
    }

    public void OnMusicVolume(float v)
    {
        DisplaySettings.MusicVolume = v;
        SoundController.Instance?.ApplyVolumes();
    }

    public void OnSfxVolume(float v)
    {
        DisplaySettings.SfxVolume = v;
        SoundController.Instance?.ApplyVolumes();
    }

    /// <summary>Steps the frame-rate cap through 30, 60 and unlimited.</summary>
    public void StepFrameCap(int step)
    {
        DisplaySettings.FrameCap = DisplaySettings.NextFrameCap(DisplaySettings.FrameCap, step);
        Application.targetFrameRate = DisplaySettings.FrameCap;
        ShowFrameCap();
    }

    private void ShowFrameCap()
    {
        if (frameCapLabel is not null) frameCapLabel.text = DisplaySettings.FrameCapText(DisplaySettings.FrameCap);
    }

    /// <summary>Steps the interface size by 10 % between 80 % and 120 %, wrapping round, and applies it at once.</summary>
    public void StepUiScale(int step)
    {
        int next = DisplaySettings.UiScale + step * DisplaySettings.UiScaleStep;
        if (next > DisplaySettings.UiScaleMax) next = DisplaySettings.UiScaleMin;
        else if (next < DisplaySettings.UiScaleMin) next = DisplaySettings.UiScaleMax;
        DisplaySettings.UiScale = next;
        DisplaySettings.ApplyUiScale();
        ShowUiScale();
    }

    private void ShowUiScale()
    {
        if (uiScaleLabel is not null) uiScaleLabel.text = DisplaySettings.UiScale + "%";
    }

    /// <summary>Opens the controls page over the panel.</summary>
    public void OpenControls()
    {
        if (IsDismissed) return;
        StackUI.Instance?.Show<ControlsUI>();
    }

    /// <summary>Back to the match.</summary>
    public void ResumeMatch() => OnCloseButtonClicked();

    /// <summary>The same match from its start: a level replays the board it was on.</summary>
    public void Restart() => Leave(SceneManager.GetActiveScene().buildIndex);

    /// <summary>
    /// Home without a result: the match counts as neither won nor lost, and the mode's record is
    /// read again from the store, so nothing the abandoned match changed in it is kept.
    /// </summary>
    public void Home() => Leave(ScreenFlow.HomeScene);

    private void Leave(int scene)
    {
        if (IsDismissed) return;
        GameResource.Instance.currentBattleModeResource?.Reset();
        Time.timeScale = 1f;
        Dismiss();
        ScreenFlow.LoadScene(scene);
    }
}
