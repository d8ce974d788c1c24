namespace Orvane.Tanks;

/// <summary>
/// The desktop player's own settings beside the two sound switches: the music and effects
/// volumes, fullscreen, the frame-rate cap, the screen shake, the interface size, the colour-safe
/// team colours and the pause when the window loses focus, kept in the store. A stored value
/// out of its range (an edited or damaged file) reads as the nearest sound one.
/// </summary>
public static class DisplaySettings
{
    public const string MUSIC_VOLUME = "MUSIC_VOLUME";
    public const string SFX_VOLUME = "SFX_VOLUME";
    public const string FULL_SCREEN = "FULL_SCREEN";
    public const string FRAME_CAP = "FRAME_CAP";
    public const string SCREEN_SHAKE = "SCREEN_SHAKE";
    public const string UI_SCALE = "UI_SCALE";
    public const string COLOR_SAFE = "COLOR_SAFE";
    public const string PAUSE_ON_FOCUS_LOSS = "PAUSE_ON_FOCUS_LOSS";

    /// <summary>The interface sizes the player steps through, in percent of the designed size.</summary>
    public const int UiScaleMin = 80, UiScaleMax = 120, UiScaleStep = 10;

    /// <summary>The caps the player picks from, in the order the setting steps through them; 0 is no cap.</summary>
    public static readonly int[] FrameCaps = [30, 60, 0];

    public const int DefaultFrameCap = 60;

    public static float MusicVolume
    {
        get => Volume(MUSIC_VOLUME);
        set => IPlayerPrefs.SetFloat(MUSIC_VOLUME, Clamp(value));
    }

    public static float SfxVolume
    {
        get => Volume(SFX_VOLUME);
        set => IPlayerPrefs.SetFloat(SFX_VOLUME, Clamp(value));
    }

    public static bool FullScreen
    {
        get => IPlayerPrefs.GetBool(FULL_SCREEN, false);
        set => IPlayerPrefs.SetBool(FULL_SCREEN, value);
    }

    /// <summary>Frames per second at most: 30, 60 or 0 for no cap.</summary>
    public static int FrameCap
    {
        get
        {
            int cap = IPlayerPrefs.GetInt(FRAME_CAP, DefaultFrameCap);
            return Array.IndexOf(FrameCaps, cap) >= 0 ? cap : DefaultFrameCap;
        }
        set => IPlayerPrefs.SetInt(FRAME_CAP, Array.IndexOf(FrameCaps, value) >= 0 ? value : DefaultFrameCap);
    }

    public static bool ScreenShake
    {
        get => IPlayerPrefs.GetBool(SCREEN_SHAKE, true);
        set => IPlayerPrefs.SetBool(SCREEN_SHAKE, value);
    }

    /// <summary>
    /// The interface size in percent: 80 to 120 in steps of 10, 100 by default. Above 100 it grows
    /// only as far as the window has room (a tall window's layout already spans its width).
    /// </summary>
    public static int UiScale
    {
        get => SnapUiScale(IPlayerPrefs.GetInt(UI_SCALE, 100));
        set => IPlayerPrefs.SetInt(UI_SCALE, SnapUiScale(value));
    }

    /// <summary>Team colours told apart by blue and orange, which read alike to no common colour-vision deficiency.</summary>
    public static bool ColorSafe
    {
        get => IPlayerPrefs.GetBool(COLOR_SAFE, false);
        set => IPlayerPrefs.SetBool(COLOR_SAFE, value);
    }

    /// <summary>Whether a match pauses when the window loses focus.</summary>
    public static bool PauseOnFocusLoss
    {
        get => IPlayerPrefs.GetBool(PAUSE_ON_FOCUS_LOSS, true);
        set => IPlayerPrefs.SetBool(PAUSE_ON_FOCUS_LOSS, value);
    }

    /// <summary>The nearest size the panel offers.</summary>
    public static int SnapUiScale(int percent)
    {
        int clamped = Math.Clamp(percent, UiScaleMin, UiScaleMax);
        return UiScaleMin + (clamped - UiScaleMin + UiScaleStep / 2) / UiScaleStep * UiScaleStep;
    }

    /// <summary>Puts the interface at the stored size.</summary>
    public static void ApplyUiScale() => CanvasScaler.interfaceScale = UiScale / 100f;

    /// <summary>The cap after <paramref name="cap"/> (or before it, for a negative <paramref name="step"/>), wrapping round.</summary>
    public static int NextFrameCap(int cap, int step)
    {
        int i = Math.Max(0, Array.IndexOf(FrameCaps, cap));
        return FrameCaps[((i + step) % FrameCaps.Length + FrameCaps.Length) % FrameCaps.Length];
    }

    /// <summary>The cap as the panel shows it.</summary>
    public static string FrameCapText(int cap) => cap <= 0 ? "Unlimited" : cap + " FPS";

    /// <summary>Puts the window and the frame pace as the player set them (at start-up; F11 changes the window for the run).</summary>
    public static void ApplyDisplay()
    {
        Screen.fullScreen = FullScreen;
        Application.targetFrameRate = FrameCap;
        ApplyUiScale();
        ControlSettings.ApplyBindings();
    }

    private static float Volume(string key)
    {
        float v = IPlayerPrefs.GetFloat(key, 1f);
        return float.IsFinite(v) ? Clamp(v) : 1f;
    }

    private static float Clamp(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
}
