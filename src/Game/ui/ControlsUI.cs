namespace Orvane.Tanks;

/// <summary>
/// The controls page of the settings: each action with its key. Clicking a key (or confirming its
/// line) waits for the next key or mouse button and binds it; a key another action holds swaps
/// with it, a key kept for something else is refused, and either says so. A mouse button binds
/// when pressed on the waiting key itself; pressed anywhere else it is a click, and ends the wait.
/// Esc or the gamepad's
/// right button cancels the wait, or closes the page when nothing is waited for. Reset puts every
/// key back. The gamepad's own controls are fixed and listed below the keys.
/// </summary>
public class ControlsUI : MonoFrame
{
    /// <summary>One line per action, in <see cref="KeyBindings.Actions"/> order, then Reset and Done.</summary>
    public readonly List<SettingEntry> entries = new();

    /// <summary>The key label of each action's button.</summary>
    public readonly List<Text> keyLabels = new();

    /// <summary>Each action's key button.</summary>
    public readonly List<RectTransform> keyButtons = new();

    public RectTransform? highlight;

    /// <summary>What the last rebind said, or how to leave the wait.</summary>
    public Text? message;

    public int selected;

    /// <summary>The action waiting for its key, if any.</summary>
    public InputAction? Listening { get; private set; }

    // The press that started the wait must not end it.
    private int listenFrame = -1;

    public override void Show(object? data)
    {
        base.Show(data);
        Listening = null;
        Refresh("");
        Select(0);
    }

    public override void Update()
    {
        if (IsDismissed) return;
        if (Listening is { } action)
        {
            if (Time.frameCount == listenFrame) return;
            if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.GamepadEast))
            {
                Listening = null;
                Refresh("Nothing changed");
                return;
            }
            for (var key = KeyCode.None + 1; key < KeyCode.GamepadStart; key++)
            {
                if (!Input.GetKeyDown(key)) continue;
                if (key >= KeyCode.Mouse0 && !OnWaitingKey(action))
                {
                    Listening = null;
                    Refresh("");
                    return;
                }
                string? said = ControlSettings.Rebind(action, key);
                // A refused key keeps the wait, so the player can press another.
                if (ControlSettings.KeptFor(key) is null) Listening = null;
                Refresh(said ?? ControlSettings.Label(action) + " is on " + ControlSettings.KeyName(key));
                return;
            }
            return;
        }
        if (Input.GetKeyDown(KeyCode.DownArrow) || Input.GetKeyDown(KeyCode.GamepadDown)) Select(selected + 1);
        else if (Input.GetKeyDown(KeyCode.UpArrow) || Input.GetKeyDown(KeyCode.GamepadUp)) Select(selected - 1);
        else if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.GamepadSouth)) Current?.activate?.Invoke();
        else if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.GamepadEast)) OnCloseButtonClicked();
    }

    private bool OnWaitingKey(InputAction action)
    {
        int i = Array.IndexOf(KeyBindings.Actions, action);
        return i >= 0 && i < keyButtons.Count && keyButtons[i].ContainsScreenPoint(Input.state.mousePosition);
    }

    private SettingEntry? Current => selected >= 0 && selected < entries.Count ? entries[selected] : null;

    /// <summary>Waits for the key of <paramref name="action"/>.</summary>
    public void Listen(InputAction action)
    {
        if (IsDismissed) return;
        Listening = action;
        listenFrame = Time.frameCount;
        int i = Array.IndexOf(KeyBindings.Actions, action);
        if (i >= 0) Select(i);
        Refresh("");
    }

    /// <summary>Every key back on its default.</summary>
    public void ResetToDefaults()
    {
        Listening = null;
        ControlSettings.ResetToDefaults();
        Refresh("Every key is back on its default");
    }

    public void Select(int index)
    {
        int n = entries.Count;
        if (n == 0) return;
        selected = ((index % n) + n) % n;
        if (highlight is null || Current is not { } entry) return;
        highlight.transform.SetParent(entry.row.transform, false);
        highlight.Stretch(-10f);
    }

    /// <summary>Shows every action's key, "Press a key" on the one waiting, and <paramref name="said"/>.</summary>
    public void Refresh(string said)
    {
        for (int i = 0; i < keyLabels.Count && i < KeyBindings.Actions.Length; i++)
        {
            var action = KeyBindings.Actions[i];
            keyLabels[i].text = Listening == action ? "Press a key" : ControlSettings.KeyName(KeyBindings.Get(action));
        }
        if (message is not null) message.text = Listening is not null && said.Length == 0 ? "Press a key, or click here with a mouse button; Esc cancels" : said;
    }
}
