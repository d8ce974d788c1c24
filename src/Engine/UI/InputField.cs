namespace Orvane.Engine;

/// <summary>
/// A one-line text entry. A click focuses it; typed characters go in (up to
/// <see cref="characterLimit"/>, filtered by <see cref="contentType"/>); Ctrl+V or Shift+Insert pastes
/// the clipboard, through <see cref="pasteFilter"/>; Backspace deletes; Return, Escape or a click
/// elsewhere ends the edit and raises <see cref="onEndEdit"/>.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    public enum ContentType
    {
        Standard = 0,
        IntegerNumber = 1,
        DecimalNumber = 2,
        Alphanumeric = 3,
        Name = 4,
    }

    private string value = "";
    private float blink;

    /// <summary>The text shown and edited; the field writes it into <see cref="textComponent"/>.</summary>
    public Text? textComponent { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? placeholder { get; set; }

    public int characterLimit { get; set; }

    public ContentType contentType { get; set; }

    /// <summary>The characters of a paste the field keeps (every one, when none): a copied text often carries more than belongs in the field.</summary>
    public Func<char, bool>? pasteFilter { get; set; }

    public UIEvent<string> onValueChanged { get; } = new();

    public UIEvent<string> onEndEdit { get; } = new();

    public bool isFocused { get; private set; }

    /// <summary>Whether the caret is in its visible half of the blink.</summary>
    public bool caretVisible => isFocused && blink % 1f < 0.55f;

    public string text
    {
        get => value;
        set
        {
            string v = Filter(value ?? "");
            if (v == this.value) return;
            this.value = v;
            Refresh();
            onValueChanged.Invoke(v);
        }
    }

    public override void Start() => Refresh();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) ActivateInputField();
    }

    public void ActivateInputField()
    {
        if (isFocused) return;
        isFocused = true;
        blink = 0f;
        EventSystem.current.SetSelectedGameObject(gameObject);
        Refresh();
    }

    public void DeactivateInputField()
    {
        if (!isFocused) return;
        isFocused = false;
        if (EventSystem.current.currentSelectedGameObject == gameObject) EventSystem.current.SetSelectedGameObject(null);
        Refresh();
        onEndEdit.Invoke(value);
    }

    internal void OnDeselect() => DeactivateInputField();

    public override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    public override void Update()
    {
        if (!isFocused) return;
        blink += Time.unscaledDeltaTime;
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Escape))
        {
            DeactivateInputField();
            return;
        }
        // The V of Ctrl+V is not typed as well.
        string typed = PasteKeys() ? Pasted(Application.ReadClipboard()) : Input.inputString;
        // Every tap counts, also several between two frames.
        int back = Input.GetKeyDownCount(KeyCode.Backspace);
        if (typed.Length == 0 && back == 0) return;
        string v = value;
        v = v[..Math.Max(0, v.Length - back)];
        foreach (char ch in typed)
        {
            if (ch == '\b')
            {
                if (v.Length > 0) v = v[..^1];
                continue;
            }
            if (char.IsControl(ch)) continue;
            v += ch;
        }
        blink = 0f;
        text = v;
    }

    private static bool PasteKeys()
        => Input.GetKeyDown(KeyCode.V) && (Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl))
            || Input.GetKeyDown(KeyCode.Insert) && (Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift));

    /// <summary>What of <paramref name="clipboard"/> goes in: no line breaks or other control characters, only what the paste filter keeps.</summary>
    private string Pasted(string clipboard)
    {
        var sb = new System.Text.StringBuilder(clipboard.Length);
        foreach (char ch in clipboard)
            if (!char.IsControl(ch) && (pasteFilter is null || pasteFilter(ch))) sb.Append(ch);
        return sb.ToString();
    }

    /// <summary>Keeps only what the content type allows, cut to the limit.</summary>
    public string Filter(string s)
    {
        var sb = new System.Text.StringBuilder(s.Length);
        foreach (char ch in s)
        {
            if (char.IsControl(ch)) continue;
            bool ok = contentType switch
            {
                ContentType.IntegerNumber => char.IsDigit(ch) || (ch == '-' && sb.Length == 0),
                ContentType.DecimalNumber => char.IsDigit(ch) || (ch == '-' && sb.Length == 0) || (ch == '.' && !sb.ToString().Contains('.')),
                ContentType.Alphanumeric => char.IsLetterOrDigit(ch),
                ContentType.Name => char.IsLetterOrDigit(ch) || ch == ' ' || ch == '-' || ch == '\'',
                _ => true,
            };
            if (!ok) continue;
            if (characterLimit > 0 && sb.Length >= characterLimit) break;
            sb.Append(ch);
        }
        return sb.ToString();
    }

    private void Refresh()
    {
        if (textComponent is not null) textComponent.text = value;
        if (placeholder is not null) placeholder.enabled = value.Length == 0 && !isFocused;
    }
}
