namespace Orvane.Tanks;

/// <summary>
/// Builders for the interface's pieces on the 1080 × 1920 reference canvas: panels, labels, icons
/// and buttons in the game's look, and the shell every popup shares (dim backdrop, window, entrance).
/// Everything is anchored at its parent's centre unless said otherwise; y grows upwards.
/// </summary>
public static class UIKit
{
    /// <summary>The smallest touch target, in canvas units.</summary>
    public const float MinTouch = 120f;

    public const float PanelRadius = 44f;

    /// <summary>A root canvas at the reference size that fits itself to the window's shape.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var canvas = Engine.Canvas.Create(name, 0.5f, sortingOrder);
        canvas.gameObject.AddComponent<ReScaleCanvas>();
        return canvas;
    }

    public static RectTransform Node(string name, Transform parent, Vector2 size, Vector2 position)
    {
        var rt = RectTransform.Create(name, parent);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A node stretched over its whole parent.</summary>
    public static RectTransform Fill(string name, Transform parent, float inset = 0f)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch(inset);
        return rt;
    }

    public static Image Panel(string name, Transform parent, Vector2 size, Vector2 position, Color? fill = null, float radius = PanelRadius)
    {
        var image = Node(name, parent, size, position).gameObject.AddComponent<Image>();
        image.color = fill ?? UIPalette.PanelFill;
        image.cornerRadius = radius;
        image.borderWidth = 4f;
        image.borderColor = UIPalette.PanelBorder;
        return image;
    }

    /// <summary>A flat box without a rim (bars, insets, ribbons).</summary>
    public static Image Box(string name, Transform parent, Vector2 size, Vector2 position, Color color, float radius = 0f)
    {
        var image = Node(name, parent, size, position).gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = radius;
        image.raycastTarget = false;
        return image;
    }

    public static Text Label(string name, Transform parent, string text, float fontSize, Color color, Vector2 size, Vector2 position,
        FontStyle style = FontStyle.Bold, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = Node(name, parent, size, position).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.fontStyle = style;
        t.alignment = alignment;
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = fontSize * 0.5f;
        t.outlineColor = UIPalette.Outline;
        return t;
    }

    public static Image Icon(string name, Transform parent, Sprite sprite, float size, Vector2 position)
    {
        var image = Node(name, parent, new Vector2(size, size), position).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    public static Color Fill(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => UIPalette.Primary,
        ButtonStyle.Positive => UIPalette.Positive,
        ButtonStyle.Danger => UIPalette.Danger,
        _ => UIPalette.Secondary,
    };

    /// <summary>
    /// A ripple button with a label and an optional glyph before it; it clicks with the button sound. Its box is at least
    /// <see cref="MinTouch"/> on each side. The label is the button's first <see cref="Text"/>.
    /// </summary>
    public static RippleButton Button(string name, Transform parent, string label, ButtonStyle style, Vector2 size, Vector2 position,
        Action? onClick = null, Sprite? glyph = null, float fontSize = 56f)
    {
        size = Vector2.Max(size, new Vector2(MinTouch, MinTouch));
        var rt = Node(name, parent, size, position);
        var bg = rt.gameObject.AddComponent<Image>();
        bg.color = Fill(style);
        bg.cornerRadius = MathF.Min(size.Y * 0.5f, 40f);
        bg.borderWidth = style == ButtonStyle.Primary ? 6f : 4f;
        bg.borderColor = style == ButtonStyle.Primary ? new Color(1f, 0.95f, 0.7f, 0.9f) : new Color(1f, 1f, 1f, 0.22f);
        // A darker lip under the face makes the button read as raised.
        var lip = Box("Lip", rt.transform, new Vector2(size.X - 24f, 12f), new Vector2(0, -size.Y * 0.5f + 10f), new Color(0f, 0f, 0f, 0.18f), 6f);
        lip.rectTransform.anchoredPosition = new Vector2(0, -size.Y * 0.5f + 12f);
        var button = rt.gameObject.AddComponent<RippleButton>();
        button.targetGraphic = bg;
        if (onClick is not null) button.onClick.AddListener(onClick);
        var textColor = style == ButtonStyle.Primary ? UIPalette.TextDark : UIPalette.TextMain;
        float glyphSize = MathF.Min(size.Y * 0.56f, 84f);
        float textWidth = size.X - 48f - (glyph is null ? 0f : glyphSize + 16f);
        if (label.Length > 0 || glyph is null)
        {
            var text = Label("Label", rt.transform, label, fontSize, textColor, new Vector2(textWidth, size.Y - 20f),
                new Vector2(glyph is null ? 0f : (glyphSize + 16f) * 0.5f, 4f));
            text.outlineColor = style == ButtonStyle.Primary ? Color.clear : UIPalette.Outline;
        }
        if (glyph is not null)
        {
            float x = label.Length == 0 ? 0f : -size.X * 0.5f + 30f + glyphSize * 0.5f;
            var icon = Icon("Glyph", rt.transform, glyph, glyphSize, new Vector2(x, 4f));
            if (style == ButtonStyle.Primary && glyph == UIIcons.Video) icon.color = UIPalette.TextDark;
        }
        return button;
    }

    /// <summary>A round close button (a white cross) for a window's top-right corner.</summary>
    public static RippleButton CloseButton(Transform window, Vector2 windowSize, Action onClick)
    {
        var b = Button("CloseButton", window, "", ButtonStyle.Danger, new Vector2(MinTouch, MinTouch),
            new Vector2(windowSize.X * 0.5f - 30f, windowSize.Y * 0.5f - 30f), onClick, UIIcons.Close);
        if (b.targetGraphic is Image img) img.cornerRadius = MinTouch * 0.5f;
        return b;
    }

    /// <summary>A figure with its icon in front: an icon, a big number and a small caption under it.</summary>
    public static Text Figure(string name, Transform parent, Sprite icon, string caption, Color color, Vector2 position, float width = 600f)
    {
        var row = Node(name, parent, new Vector2(width, 150f), position);
        Box("Inset", row.transform, new Vector2(width, 150f), Vector2.Zero, UIPalette.PanelInset, 30f);
        Icon("Icon", row.transform, icon, 104f, new Vector2(-width * 0.5f + 84f, 0));
        Label("Caption", row.transform, caption, 38f, UIPalette.TextDim, new Vector2(width - 200f, 50f), new Vector2(60f, 40f),
            FontStyle.Normal, TextAnchor.MiddleLeft);
        return Label("Value", row.transform, "0", 76f, color, new Vector2(width - 200f, 90f), new Vector2(60f, -22f),
            FontStyle.Bold, TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// The shell of a popup: a root over the whole canvas with a dim backdrop that catches stray
    /// taps, a centred window panel and the entrance and leave animation. Add the frame component to
    /// the root and the content to the window.
    /// </summary>
    public static RectTransform PopupShell(string name, Vector2 windowSize, out GameObject root, float windowY = 0f)
    {
        var rootRt = RectTransform.Create(name);
        rootRt.Stretch();
        root = rootRt.gameObject;
        root.AddComponent<CanvasGroup>();
        var backdrop = Fill("Backdrop", root.transform).gameObject.AddComponent<Image>();
        backdrop.color = UIPalette.Backdrop;
        // The window sits in a holder that shrinks it evenly when the canvas is too short for it
        // (a landscape or square window); the entrance animation scales the window itself.
        var holder = Node("Fit", root.transform, windowSize, new Vector2(0, windowY));
        holder.gameObject.AddComponent<FitInParent>().designSize = windowSize + new Vector2(60f, 2f * MathF.Abs(windowY) + 320f);
        var window = Panel("Window", holder.transform, windowSize, Vector2.Zero);
        var transition = root.AddComponent<FrameTransition>();
        transition.window = window.transform;
        transition.backdrop = backdrop;
        return window.rectTransform;
    }

    /// <summary>A title ribbon across the top edge of a window.</summary>
    public static Text Title(Transform window, Vector2 windowSize, string text, Color color, float fontSize = 92f)
    {
        var ribbon = Panel("TitleRibbon", window, new Vector2(windowSize.X - 120f, 150f), new Vector2(0, windowSize.Y * 0.5f), UIPalette.Header, 40f);
        ribbon.raycastTarget = false;
        var t = Label("Title", ribbon.transform, text, fontSize, color, new Vector2(windowSize.X - 200f, 130f), new Vector2(0, 4f));
        t.shadowColor = new Color(0f, 0f, 0f, 0.5f);
        return t;
    }
}
