/*
 * Lays out the controls page from top to bottom with a running y and fills the lists its
 * ControlsUI component works from. Each action gets one label, one button and one entry, added in
 * the order of KeyBindings.Actions; Reset and Done are then appended as entries only. Legend draws
 * the gamepad lines, which have no entries because they cannot be changed.
 */
namespace Orvane.Tanks;

/// <summary>Builds the controls page: a line per action with its key, the gamepad's fixed controls, Reset and Done.</summary>
internal static class ControlsFrames
{
    public static GameObject ControlsUI()
    {
        const float rowGap = 130f;
        var size = new Vector2(880f, 1680f);
        var window = UIKit.PopupShell("ControlsUI", size, out var root);
        var frame = root.AddComponent<ControlsUI>();
        UIKit.Title(window.transform, size, "CONTROLS", UIPalette.TextMain, 84f);
        // The first row sits at 840 - 180 = 660, measured from the window's centre, and each later
        // one 130 lower.
        float y = size.Y * 0.5f - 180f;
        foreach (var action in KeyBindings.Actions)
        {
            var row = MessageFrames.Row(window.transform, ControlSettings.Label(action), new Vector2(0, y));
            // The lambda captures this pass's own action, so each button listens for its own key.
            var key = UIKit.Button("Key" + action, row, "", ButtonStyle.Secondary, new Vector2(330f, UIKit.MinTouch), new Vector2(190f, 0), () => frame.Listen(action), fontSize: 42f);
            // Labels, buttons and the first entries share one index per action; adding to one list
            // without the others would break that match.
            frame.keyLabels.Add(key.GetComponentInChildren<Text>(true)!);
            frame.keyButtons.Add(key.GetComponent<RectTransform>()!);
            frame.entries.Add(new SettingEntry { row = row.GetComponent<RectTransform>()!, activate = () => frame.Listen(action) });
            y -= rowGap;
        }

        // The loop has already stepped past the last row: after four actions y is 140 and the
        // message sits at 150.
        frame.message = UIKit.Label("Message", window.transform, "", 38f, UIPalette.Primary, new Vector2(size.X - 100f, 110f), new Vector2(0, y + 10f), FontStyle.Normal);

        // The gamepad's controls do not move; they are listed so a pad player knows them.
        y -= 120f;
        UIKit.Label("PadTitle", window.transform, "Gamepad", 44f, UIPalette.TextMain, new Vector2(size.X - 100f, 60f), new Vector2(0, y), FontStyle.Bold);
        y -= 90f;
        Legend(window.transform, y, (PadGlyph.LeftStick, "drive"), (PadGlyph.RightStick, "aim & fire"));
        y -= 100f;
        Legend(window.transform, y, (PadGlyph.Start, "pause"), (PadGlyph.A, "confirm"), (PadGlyph.B, "back"));

        var buttons = MessageFrames.ButtonRow(window.transform, new Vector2(size.X - 60f, 150f), new Vector2(0, -size.Y * 0.5f + 110f));
        var reset = UIKit.Button("ResetButton", buttons, "Reset keys", ButtonStyle.Secondary, new Vector2(340f, 140f), Vector2.Zero, frame.ResetToDefaults, fontSize: 48f);
        var done = UIKit.Button("DoneButton", buttons, "Done", ButtonStyle.Primary, new Vector2(340f, 140f), Vector2.Zero, frame.OnCloseButtonClicked);
        // These follow the action entries, so entries is longer than keyLabels and keyButtons.
        // Passing Click makes activating the entry do what pressing the button does.
        frame.entries.Add(new SettingEntry { row = reset.GetComponent<RectTransform>()!, activate = reset.Click });
        frame.entries.Add(new SettingEntry { row = done.GetComponent<RectTransform>()!, activate = done.Click });
        UIKit.CloseButton(window.transform, size, frame.OnCloseButtonClicked);

        var highlight = UIKit.Fill("Highlight", window.transform).gameObject.AddComponent<Image>();
        highlight.color = new Color(1f, 1f, 1f, 0.05f);
        highlight.cornerRadius = 36f;
        highlight.borderWidth = 6f;
        highlight.borderColor = UIPalette.Primary;
        // The frame lies over the rows, so it must let pointer hits through to their buttons.
        highlight.raycastTarget = false;
        frame.highlight = highlight.rectTransform;
        return root;
    }

    /// <summary>A centred line of gamepad glyphs, each with what it does.</summary>
    private static void Legend(Transform window, float y, params (PadGlyph glyph, string caption)[] items)
    {
        var line = MessageFrames.ButtonRow(window, new Vector2(780f, 90f), new Vector2(0, y));
        foreach (var (glyph, caption) in items)
        {
            const float g = 76f;
            // The Start glyph is given half as much width again as the others.
            float w = glyph == PadGlyph.Start ? g * 1.5f : g;
            // The width is estimated at 21 per character: "drive" gives 76 + 16 + 105 = 197.
            // Measured from the item's centre, the glyph's middle is then at -98.5 + 38 = -60.5
            // and the caption's at 46. A change to the 21 must also be made to the 10.5, its half,
            // in the caption's position.
            var item = UIKit.Node(caption, line, new Vector2(w + 16f + caption.Length * 21f, 80f), Vector2.Zero);
            float half = item.sizeDelta.X * 0.5f;
            PadGlyphs.Draw(glyph, item.transform, g, new Vector2(-half + w * 0.5f, 0f));
            var t = UIKit.Label("Caption", item.transform, caption, 38f, UIPalette.TextDim, new Vector2(caption.Length * 21f + 10f, 70f), new Vector2(-half + w + 16f + caption.Length * 10.5f, 0f), FontStyle.Normal);
            t.raycastTarget = false;
        }
    }
}
