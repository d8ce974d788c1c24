/*
 * Draws one break's screen and keeps it in step with the HouseAdBreak behind it, which owns the
 * clock and decides the reward. Create makes a canvas, attaches the component and runs Build,
 * which makes the widgets and paints the first state. From then on HouseAdPlayer advances the
 * break each frame and calls Refresh, which only reads it. A click on the corner button runs
 * Close, which passes on to the break, and the break's close callback in HouseAdsSdk destroys the
 * canvas.
 */
namespace Orvane.Tanks;

/// <summary>
/// The full-screen look of a sponsored break: a dimmed backdrop that takes every touch, a card with
/// the creative in its accent colour, the countdown to the reward with a progress bar, and a close
/// button in the corner that warns, until the end, that closing forfeits the reward.
/// </summary>
public sealed class HouseAdView : MonoBehaviour
{
    /// <summary>Above every screen and popup of the game.</summary>
    public const int SortingOrder = 32000;

    private static readonly Color Backdrop = new(0.03f, 0.04f, 0.07f, 0.96f);
    private static readonly Color CardFill = new(0.09f, 0.11f, 0.16f, 1f);
    private static readonly Color Muted = new(1f, 1f, 1f, 0.55f);
    private static readonly Color Earned = new(1f, 0.82f, 0.25f, 1f);

    /// <summary>
    /// Null until Build sets it; Close and Refresh both do nothing before that.
    /// </summary>
    private HouseAdBreak? shown;
    /// <summary>
    /// The second last written to the countdown. The break clamps its seconds at 0, so -1 matches
    /// none of them and the first Refresh always writes the text.
    /// </summary>
    private int shownSeconds = -1;
    /// <summary>
    /// Kept beside the seconds because completion can come without a change of second: a break of
    /// zero duration shows 0 both before and after it completes.
    /// </summary>
    private bool shownComplete;

    /// <summary>
    /// Build fills these four before Create returns, so a caller holding a created view can use
    /// them without null checks.
    /// </summary>
    public Text countdown { get; private set; } = null!;
    public Image progress { get; private set; } = null!;
    public Button closeButton { get; private set; } = null!;
    public Text closeHint { get; private set; } = null!;

    /// <summary>Builds the break's screen on a canvas of its own and returns the canvas object.</summary>
    public static HouseAdView Create(HouseAdBreak adBreak)
    {
        var canvas = UIKit.Canvas("HouseAdBreak", SortingOrder);
        var view = canvas.gameObject.AddComponent<HouseAdView>();
        view.Build(canvas.transform, adBreak);
        return view;
    }

    /// <summary>The close button: ends the break, with its reward once it has run to the end, else without.</summary>
    public void Close()
    {
        // Only an open break passes, so a second click neither adds another replay note nor closes
        // again.
        if (shown is not { isClosed: false } adBreak) return;
        // A match being recorded plays the break back the way it went.
        MatchReplay.Note(ReplayAnswerKind.BreakClosed);
        // Comes last because closing calls back at once: game time resumes, this canvas is marked
        // for destruction and the hidden event is raised.
        adBreak.Close();
    }

    /// <summary>
    /// Moves the bar on every call but rewrites the text only when the whole second or the
    /// completion changes. With 2.5 s of a 10 s break gone, the bar stands at 0.25 and the text
    /// reads 8 s, until 3 s have passed.
    /// </summary>
    public void Refresh()
    {
        if (shown is null) return;
        // A zero duration shows a full bar, since 0 / 0 would give NaN.
        progress.fillAmount = shown.duration > 0f ? shown.elapsed / shown.duration : 1f;
        if (shown.isComplete == shownComplete && shown.secondsLeft == shownSeconds) return;
        shownComplete = shown.isComplete;
        shownSeconds = shown.secondsLeft;
        if (shownComplete)
        {
            countdown.text = "Reward earned!";
            countdown.color = Earned;
            // Closing no longer costs the reward. Nothing shows the hint again, as a completed
            // break stays complete.
            closeHint.gameObject.SetActive(false);
        }
        else
        {
            countdown.text = $"Reward in {shownSeconds} s";
        }
    }

    private void Build(Transform root, HouseAdBreak adBreak)
    {
        shown = adBreak;
        Color.TryParseHtml(adBreak.creative.accent, out var accent);

        // Made first so that the card and the close button, added later to the same root, lie over
        // it.
        var backdrop = Node("Backdrop", root);
        backdrop.Stretch();
        backdrop.gameObject.AddComponent<Image>().color = Backdrop; // takes the pointer: nothing beneath is touched

        var card = Node("Card", root);
        card.Place(new Vector2(0.5f, 0.5f), new Vector2(900f, 1180f), Vector2.Zero);
        var cardImage = card.gameObject.AddComponent<Image>();
        cardImage.color = CardFill;
        cardImage.cornerRadius = 48f;
        cardImage.borderWidth = 6f;
        cardImage.borderColor = accent;

        Label(card, "Sponsored", "SPONSORED BREAK", new Vector2(0.5f, 1f), new Vector2(800f, 80f), new Vector2(0f, -60f), 36f, Muted, FontStyle.Bold);

        var emblem = Node("Emblem", card);
        emblem.Place(new Vector2(0.5f, 1f), new Vector2(240f, 240f), new Vector2(0f, -180f));
        var emblemImage = emblem.gameObject.AddComponent<Image>();
        emblemImage.circle = true;
        emblemImage.color = accent;
        emblemImage.raycastTarget = false;
        Label(emblem, "Initial", Initial(adBreak.creative.title), new Vector2(0.5f, 0.5f), new Vector2(240f, 240f), Vector2.Zero, 140f, CardFill, FontStyle.Bold);

        var title = Label(card, "Title", adBreak.creative.title, new Vector2(0.5f, 1f), new Vector2(800f, 220f), new Vector2(0f, -470f), 92f, accent, FontStyle.Bold);
        title.resizeTextForBestFit = true;
        title.resizeTextMinSize = 48f;
        Label(card, "Copy", adBreak.creative.text, new Vector2(0.5f, 1f), new Vector2(780f, 260f), new Vector2(0f, -700f), 48f, new Color(1f, 1f, 1f, 0.88f), FontStyle.Normal);

        var track = Node("ProgressTrack", card);
        track.Place(new Vector2(0.5f, 0f), new Vector2(760f, 28f), new Vector2(0f, 210f));
        var trackImage = track.gameObject.AddComponent<Image>();
        trackImage.color = new Color(1f, 1f, 1f, 0.12f);
        trackImage.cornerRadius = 14f;
        trackImage.raycastTarget = false;
        var fill = Node("Progress", track);
        fill.Stretch();
        progress = fill.gameObject.AddComponent<Image>();
        progress.color = accent;
        progress.cornerRadius = 14f;
        // The image spans the whole track and fillAmount reveals a share of it from 0 to 1, so
        // Refresh never has to resize it.
        progress.type = Image.Type.Filled;
        progress.fillMethod = Image.FillMethod.Horizontal;
        progress.fillAmount = 0f;
        progress.raycastTarget = false;

        countdown = Label(card, "Countdown", "", new Vector2(0.5f, 0f), new Vector2(800f, 100f), new Vector2(0f, 80f), 56f, Color.white, FontStyle.Bold);

        var close = Node("Close", root);
        close.Place(new Vector2(1f, 1f), new Vector2(140f, 140f), new Vector2(-40f, -40f));
        var closeImage = close.gameObject.AddComponent<Image>();
        closeImage.circle = true;
        closeImage.color = CardFill;
        closeImage.borderWidth = 5f;
        closeImage.borderColor = new Color(1f, 1f, 1f, 0.6f);
        var ripple = close.gameObject.AddComponent<RippleButton>();
        ripple.targetGraphic = closeImage;
        ripple.playSoundClick = false;
        closeButton = ripple;
        // Bound to the view's Close, not the break's, so that the click is noted for the replay
        // first.
        closeButton.onClick.AddListener(Close);
        Label(close, "Glyph", "X", new Vector2(0.5f, 0.5f), new Vector2(140f, 140f), Vector2.Zero, 64f, Color.white, FontStyle.Bold);

        closeHint = Label(root, "CloseHint", "Close now and get no reward", new Vector2(1f, 1f), new Vector2(520f, 60f), new Vector2(-40f, -190f), 30f, Muted, FontStyle.Normal);
        closeHint.alignment = TextAnchor.MiddleRight;

        // Needs every widget above to exist. Without it the countdown would stay blank until the
        // player's first update.
        Refresh();
    }

    private static RectTransform Node(string name, Component parent) => RectTransform.Create(name, parent.transform);

    private static Text Label(Component parent, string name, string value, Vector2 anchor, Vector2 size, Vector2 position, float fontSize, Color color, FontStyle style)
    {
        var rt = Node(name, parent);
        rt.Place(anchor, size, position);
        var text = rt.gameObject.AddComponent<Text>();
        text.text = value;
        text.fontSize = fontSize;
        text.color = color;
        text.fontStyle = style;
        return text;
    }

    /// <summary>
    /// Takes the first letter or digit, upper-cased, skipping spaces and punctuation: "- iron 2"
    /// gives "I". An empty title, or one with neither, gives "!".
    /// </summary>
    private static string Initial(string title)
    {
        foreach (char c in title)
            if (char.IsLetterOrDigit(c)) return char.ToUpperInvariant(c).ToString();
        return "!";
    }
}
