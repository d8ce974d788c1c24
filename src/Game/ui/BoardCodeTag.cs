namespace Orvane.Tanks;

/// <summary>
/// A small pill that shows a match's board code, so a player can note it down or pass it on. A click
/// puts the code on the clipboard where the system has one, and the pill says so for a moment.
/// </summary>
public class BoardCodeTag : MonoBehaviour
{
    /// <summary>How long "COPIED" stands in place of the caption, in unscaled seconds (the pause panel stops time).</summary>
    public const float CopiedTime = 1.5f;

    public const string Caption = "BOARD CODE";

    public static readonly Vector2 Size = new(600f, 130f);

    public Text? caption, code;

    private float copiedLeft;

    /// <summary>The code shown, or none (the pill is then hidden).</summary>
    public BoardCode? Shown { get; private set; }

    /// <summary>A hidden pill under <paramref name="parent"/>; <see cref="Show"/> fills it in.</summary>
    public static BoardCodeTag Build(Transform parent, Vector2 position)
    {
        var pill = UIKit.Panel("BoardCodeTag", parent, Size, position, UIPalette.PanelFill, Size.Y * 0.5f);
        pill.raycastTarget = true;
        var tag = pill.gameObject.AddComponent<BoardCodeTag>();
        var button = pill.gameObject.AddComponent<RippleButton>();
        button.targetGraphic = pill;
        button.onClick.AddListener(tag.Copy);
        tag.caption = UIKit.Label("Caption", pill.transform, Caption, 38f, UIPalette.TextDim, new Vector2(Size.X - 60f, 42f), new Vector2(0f, 30f));
        tag.code = UIKit.Label("Code", pill.transform, "", 56f, UIPalette.TextMain, new Vector2(Size.X - 60f, 62f), new Vector2(0f, -18f));
        pill.gameObject.SetActive(false);
        return tag;
    }

    /// <summary>Shows <paramref name="board"/>; none hides the pill (a board saved before boards had codes).</summary>
    public void Show(BoardCode? board)
    {
        Shown = board;
        if (code is not null) code.text = board?.Text ?? "";
        copiedLeft = 0f;
        if (caption is not null) caption.text = Caption;
        gameObject.SetActive(board is not null);
    }

    /// <summary>Puts the code on the clipboard.</summary>
    public void Copy()
    {
        if (Shown is not { } board) return;
        bool copied = Application.CopyToClipboard(board.Text);
        copiedLeft = CopiedTime;
        if (caption is not null) caption.text = copied ? "COPIED" : "NO CLIPBOARD: NOTE IT DOWN";
    }

    public override void Update()
    {
        if (copiedLeft <= 0f) return;
        copiedLeft -= Time.unscaledDeltaTime;
        if (copiedLeft <= 0f && caption is not null) caption.text = Caption;
    }
}
