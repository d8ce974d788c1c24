namespace Orvane.Engine;

/// <summary>The running application: its data folder, frame-rate target, focus and quit requests.</summary>
public static class Application
{
    /// <summary>The folder where saves and caches live (set at start-up; <c>--data-dir</c> overrides it).</summary>
    public static string persistentDataPath { get; internal set; } = DefaultDataPath();

    /// <summary>Frames per second the window keeps to: −1 for the backend's own pace, 0 for as fast as it can.</summary>
    public static int targetFrameRate { get; set; } = -1;

    public static bool isFocused { get; private set; } = true;

    public static bool isPlaying => EngineLoop.IsRunning;

    public static bool isQuitRequested { get; private set; }

    public static string version { get; set; } = "1.0.0";

    /// <summary>Opens an address in the system's browser; the backend sets how. Never goes through a shell.</summary>
    public static Action<string>? urlOpener { get; set; }

    /// <summary>Puts text on the system's clipboard; the backend sets how, and none means there is no clipboard.</summary>
    public static Action<string>? clipboardWriter { get; set; }

    /// <summary>Copies <paramref name="text"/> to the system's clipboard; false when there is none or it refused.</summary>
    public static bool CopyToClipboard(string text)
    {
        if (clipboardWriter is null) return false;
        try
        {
            clipboardWriter(text);
            return true;
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Could not copy to the clipboard: {e.Message}");
            return false;
        }
    }

    /// <summary>Reads the system's clipboard; the backend sets how, and none means there is no clipboard.</summary>
    public static Func<string?>? clipboardReader { get; set; }

    /// <summary>The text on the system's clipboard; empty when there is none, it holds no text or it refused.</summary>
    public static string ReadClipboard()
    {
        if (clipboardReader is null) return "";
        try
        {
            return clipboardReader() ?? "";
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Could not read the clipboard: {e.Message}");
            return "";
        }
    }

    public static void Quit() => isQuitRequested = true;

    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Debug.LogWarning($"Refusing to open '{url}': not a web address");
            return;
        }
        if (urlOpener is null)
        {
            Debug.Log($"Open URL: {uri}");
            return;
        }
        try
        {
            urlOpener(uri.ToString());
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Could not open '{uri}': {e.Message}");
        }
    }

    /// <summary>Tells every behaviour that the window gained or lost focus.</summary>
    public static void SetFocus(bool focused)
    {
        if (isFocused == focused) return;
        isFocused = focused;
        SceneWorld.BroadcastFocus(focused);
    }

    internal static void Reset(string dataPath)
    {
        persistentDataPath = dataPath;
        targetFrameRate = -1;
        isFocused = true;
        isQuitRequested = false;
    }

    /// <summary>The platform's per-user data folder for the game.</summary>
    public static string DefaultDataPath()
    {
        const string app = "OrvaneTanks";
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), app);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", app);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, app);
    }
}
