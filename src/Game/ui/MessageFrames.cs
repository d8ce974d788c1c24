/*
 * Assembles four popups in code: a yes/no question, a notice, a rating request and the settings
 * panel. A builder takes the window and the root from UIKit.PopupShell, adds its frame component
 * to the root, hangs labels and buttons on the window, and hands the frame the parts it needs
 * later. The settings panel also lists a SettingEntry for each of its controls, so that a line can
 * be activated or adjusted without touching it. Positions count from the window's middle, so plus
 * and minus half of size.Y are its top and bottom edges.
 */
namespace Orvane.Tanks;

/// <summary>Builds the message box, the notice and the rating prompt.</summary>
internal static class MessageFrames
{
    public static GameObject YesNoPopup()
    {
        var size = new Vector2(860f, 600f);
        var window = UIKit.PopupShell("YesNoPopup", size, out var root);
        var frame = root.AddComponent<YesNoPopup>();
        // Centred 10 units below the top edge, so the 150-unit bell straddles it: with the edge at
        // 300 it spans 215 to 365.
        UIKit.Icon("Badge", window.transform, UIIcons.Bell, 150f, new Vector2(0, size.Y * 0.5f - 10f)).color = UIPalette.Primary;
        frame.title = UIKit.Label("Title", window.transform, "", 72f, UIPalette.TextMain, new Vector2(size.X - 120f, 220f), new Vector2(0, 60f));
        // The row is centred at -300 + 130 = -170, which leaves 50 units under its 160-unit
        // height.
        var row = ButtonRow(window.transform, new Vector2(size.X - 80f, 160f), new Vector2(0, -size.Y * 0.5f + 130f));
        // Both buttons pass a zero position because the row's layout group places them. Together
        // they take 340 + 40 + 380 = 760 of the row's 780 units, so a wider caption needs a wider
        // window.
        var no = UIKit.Button("ButtonNo", row, "No", ButtonStyle.Secondary, new Vector2(340f, 150f), Vector2.Zero, frame.No);
        var yes = UIKit.Button("ButtonYes", row, "OK", ButtonStyle.Primary, new Vector2(380f, 150f), Vector2.Zero, frame.Yes);
        // The frame gets the button objects themselves, so it can hide one and let the row centre
        // the other.
        frame.buttonNo = no.gameObject;
        frame.buttonYes = yes.gameObject;
        frame.yesText = yes.GetComponentInChildren<Text>(true);
        return root;
    }

    public static GameObject NotificationPopup()
    {
        var size = new Vector2(860f, 700f);
        var window = UIKit.PopupShell("NotificationPopup", size, out var root);
        var frame = root.AddComponent<NotificationPopup>();
        // Title and status start empty; NotificationPopup.UpdateUI fills them through these two
        // references.
        frame.title = UIKit.Title(window.transform, size, "", UIPalette.TextMain, 72f);
        frame.status = UIKit.Label("Status", window.transform, "", 52f, UIPalette.TextDim, new Vector2(size.X - 120f, 260f), new Vector2(0, 20f), FontStyle.Normal);
        // No action is passed here: NotificationPopup.Show adds Dismiss as the click listener, and
        // its Dismiss clears the listeners again. One bound here would run beside it and be
        // cleared with it.
        frame.confirmButton = UIKit.Button("ConfirmButton", window.transform, "OK", ButtonStyle.Primary, new Vector2(420f, 150f), new Vector2(0, -size.Y * 0.5f + 130f));
        UIKit.CloseButton(window.transform, size, frame.OnCloseButtonClicked);
        return root;
    }

    public static GameObject RateMePopup()
    {
        var size = new Vector2(880f, 900f);
        var window = UIKit.PopupShell("RateMePopup", size, out var root);
        var frame = root.AddComponent<RateMePopup>();
        UIKit.Title(window.transform, size, "ENJOYING IT?", UIPalette.Win, 84f);
        // The five stars stand at x = -300, -150, 0, 150 and 300. The middle one is larger and 20
        // units higher; its edge at 85 just meets its neighbour's at 150 - 65 = 85, so a larger
        // star needs a wider step.
        for (int i = 0; i < 5; i++)
            UIKit.Icon("Star" + i, window.transform, UIIcons.Star, i == 2 ? 170f : 130f, new Vector2((i - 2) * 150f, 190f + (i == 2 ? 20f : 0f)));
        UIKit.Label("Message", window.transform, "Rate the game and help other commanders find it!", 50f, UIPalette.TextDim,
            new Vector2(size.X - 140f, 200f), new Vector2(0, -20f), FontStyle.Normal);
        UIKit.Button("RateButton", window.transform, "RATE NOW", ButtonStyle.Primary, new Vector2(560f, 160f), new Vector2(0, -220f), frame.Rate, UIIcons.Star);
        // Spans -435 to -305, only 5 units below the rate button's lower edge at -300 and 15 above
        // the window's edge at -450.
        UIKit.Button("LaterButton", window.transform, "Later", ButtonStyle.Secondary, new Vector2(360f, 130f), new Vector2(0, -370f), frame.OnCloseButtonClicked);
        return root;
    }

    public static GameObject SettingUI()
    {
        // A line holds a full-size touch target, so the lines stand that far apart.
        const float rowGap = 128f;
        var size = new Vector2(880f, 1860f);
        var window = UIKit.PopupShell("SettingUI", size, out var root);
        var frame = root.AddComponent<SettingUI>();
        frame.title = UIKit.Title(window.transform, size, "SETTINGS", UIPalette.TextMain, 84f);
        // The first line's centre, 930 - 180 = 750. Each later line lowers y inside its own
        // argument, so the order of these statements is the order on screen, and a new line pushes
        // down the ones after it.
        float y = size.Y * 0.5f - 180f;

        // Each switch is labelled by what it changes: the music source, then the sound effects.
        frame.entries.Add(SwitchRow<SoundButton>(window.transform, "Music", new Vector2(0, y)));
        frame.entries.Add(SwitchRow<MusicButton>(window.transform, "Sound", new Vector2(0, y -= rowGap)));
        // SliderRow adds its own entry to the list, unlike SwitchRow, whose result the caller
        // adds; adding the slider here as well would list it twice.
        frame.musicVolume = SliderRow(window.transform, "Music volume", new Vector2(0, y -= rowGap), frame.OnMusicVolume, frame.entries);
        frame.sfxVolume = SliderRow(window.transform, "Effects volume", new Vector2(0, y -= rowGap), frame.OnSfxVolume, frame.entries);
        frame.entries.Add(SwitchRow<FullScreenButton>(window.transform, "Fullscreen", new Vector2(0, y -= rowGap)));
        frame.entries.Add(SwitchRow<ScreenShakeButton>(window.transform, "Screen shake", new Vector2(0, y -= rowGap)));

        var capRow = Row(window.transform, "Frame rate", new Vector2(0, y -= rowGap));
        // A click can only step forward, while the entry's adjust below gets a direction and can
        // also step back.
        var cap = UIKit.Button("FrameCapButton", capRow, "60 FPS", ButtonStyle.Secondary, new Vector2(300f, UIKit.MinTouch), new Vector2(180f, 0), () => frame.StepFrameCap(1), fontSize: 44f);
        frame.frameCapLabel = cap.GetComponentInChildren<Text>(true);
        // Activating the line clicks the real button, so both ways of choosing it run the same
        // action.
        frame.entries.Add(new SettingEntry { row = capRow.GetComponent<RectTransform>()!, activate = cap.Click, adjust = frame.StepFrameCap });

        var scaleRow = Row(window.transform, "Interface size", new Vector2(0, y -= rowGap));
        var scale = UIKit.Button("UiScaleButton", scaleRow, "100%", ButtonStyle.Secondary, new Vector2(300f, UIKit.MinTouch), new Vector2(180f, 0), () => frame.StepUiScale(1), fontSize: 44f);
        frame.uiScaleLabel = scale.GetComponentInChildren<Text>(true);
        frame.entries.Add(new SettingEntry { row = scaleRow.GetComponent<RectTransform>()!, activate = scale.Click, adjust = frame.StepUiScale });

        frame.entries.Add(SwitchRow<ColorSafeButton>(window.transform, "Colour-safe teams", new Vector2(0, y -= rowGap)));
        frame.entries.Add(SwitchRow<FocusPauseButton>(window.transform, "Pause when away", new Vector2(0, y -= rowGap)));

        var controlsRow = Row(window.transform, "Controls", new Vector2(0, y -= rowGap));
        var controls = UIKit.Button("ControlsButton", controlsRow, "Keys", ButtonStyle.Secondary, new Vector2(300f, UIKit.MinTouch), new Vector2(180f, 0), frame.OpenControls, fontSize: 44f);
        // There is no adjust here, since this line opens another screen and has no value to step.
        frame.entries.Add(new SettingEntry { row = controlsRow.GetComponent<RectTransform>()!, activate = controls.Click });

        // y still holds the last line's centre, -530 after eleven lines, so the hint lands at -530
        // - 64 - 30 = -624. The bottom buttons start at -745, so one more line of 128 would push
        // the hint into them.
        Prompts.Line(window.transform, new Vector2(0, y - rowGap * 0.5f - 30f), size.X - 80f, "Arrows choose, Enter confirms, Esc goes back",
            (PadGlyph.A, "confirm"), (PadGlyph.B, "back"));

        // In a match the way on, again or out takes the place of Done.
        var match = ButtonRow(window.transform, new Vector2(size.X - 60f, 150f), new Vector2(0, -size.Y * 0.5f + 110f));
        // This row and the Done button are both centred at -930 + 110 = -820, so only one of them
        // may be visible at a time; the frame holds both objects in order to switch them.
        frame.matchButtons = match.gameObject;
        foreach (var (name, label, style, action) in new (string, string, ButtonStyle, Action)[]
        {
            ("ResumeButton", "Resume", ButtonStyle.Primary, frame.ResumeMatch),
            ("RestartButton", "Restart", ButtonStyle.Secondary, frame.Restart),
            ("HomeButton", "Home", ButtonStyle.Secondary, frame.Home),
        })
        {
            var b = UIKit.Button(name, match, label, style, new Vector2(250f, 140f), Vector2.Zero, action, fontSize: 50f);
            frame.entries.Add(new SettingEntry { row = b.GetComponent<RectTransform>()!, activate = b.Click });
        }

        var done = UIKit.Button("DoneButton", window.transform, "Done", ButtonStyle.Primary, new Vector2(420f, 140f), new Vector2(0, -size.Y * 0.5f + 110f), frame.OnCloseButtonClicked);
        frame.doneButton = done.gameObject;
        // The list holds Done as well as the three match buttons, though they replace one another,
        // so code that walks the entries must allow for hidden ones.
        frame.entries.Add(new SettingEntry { row = done.GetComponent<RectTransform>()!, activate = done.Click });
        UIKit.CloseButton(window.transform, size, frame.OnCloseButtonClicked);
        // Under the window, in a match: the code of the board being played.
        frame.boardCode = BoardCodeTag.Build(window.transform, new Vector2(0, -size.Y * 0.5f - BoardCodeTag.Size.Y * 0.5f - 14f));

        // Added to the window after the controls and given no raycasts, so it can lie over a line
        // without taking its clicks. The frame receives its rectangle to place it.
        var highlight = UIKit.Fill("Highlight", window.transform).gameObject.AddComponent<Image>();
        highlight.color = new Color(1f, 1f, 1f, 0.05f);
        highlight.cornerRadius = 36f;
        highlight.borderWidth = 6f;
        highlight.borderColor = UIPalette.Primary;
        highlight.raycastTarget = false;
        frame.highlight = highlight.rectTransform;
        return root;
    }

    /// <summary>A line's height: a touch target's and a little lip.</summary>
    internal const float RowHeight = UIKit.MinTouch;

    /// <summary>A labelled inset line of the panel; the control goes on its right.</summary>
    internal static Transform Row(Transform window, string label, Vector2 position)
    {
        var row = UIKit.Node(label + "Row", window, new Vector2(740f, RowHeight), position);
        UIKit.Box("Inset", row.transform, new Vector2(740f, RowHeight), Vector2.Zero, UIPalette.PanelInset, 30f);
        // The label's box runs from -350 to 50, while a 300-unit control centred at 180 starts at
        // 30. A caption that fills the box would therefore run under the control.
        UIKit.Label("Label", row.transform, label, 48f, UIPalette.TextMain, new Vector2(400f, 90f), new Vector2(-150f, 0), FontStyle.Bold, TextAnchor.MiddleLeft);
        return row.transform;
    }

    private static SettingEntry SwitchRow<T>(Transform window, string label, Vector2 position) where T : Toggle, new()
    {
        // The switch, 200 wide at x = 240, ends at 340, which is 30 units inside the inset's right
        // edge at 370.
        var row = Row(window, label, position);
        var knob = UIKit.Node("Switch", row, new Vector2(200f, 100f), new Vector2(240f, 0));
        knob.gameObject.AddComponent<Image>();
        var button = knob.gameObject.AddComponent<RippleButton>();
        var toggle = knob.gameObject.AddComponent<T>();
        toggle.on = UIIcons.Switch(true);
        toggle.off = UIIcons.Switch(false);
        // Left and right set the switch the way a slider would: right on, left off.
        return new SettingEntry
        {
            row = row.GetComponent<RectTransform>()!,
            activate = button.Click,
            adjust = dir =>
            {
                // Reads as IsOn != (dir > 0): with dir 1 an off switch is clicked and an on one is
                // left alone, and with dir -1 the reverse. Zero counts as left. Going through
                // Click keeps the change on the same path as a tap.
                if (toggle.IsOn != dir > 0) button.Click();
            },
        };
    }

    private static VolumeSlider SliderRow(Transform window, string label, Vector2 position, Action<float> onChanged, List<SettingEntry> entries)
    {
        var row = Row(window, label, position);
        var bar = UIKit.Node("Slider", row, new Vector2(300f, 72f), new Vector2(180f, 0));
        // The track alone stays a raycast target; the fill and the value text lie over it and give
        // theirs up, so the pointer meets the bar that carries the slider.
        var track = bar.gameObject.AddComponent<Image>();
        track.color = new Color(0f, 0f, 0f, 0.35f);
        track.cornerRadius = 36f;
        var fill = UIKit.Fill("Fill", bar.transform).gameObject.AddComponent<Image>();
        fill.color = UIPalette.Positive;
        fill.cornerRadius = 36f;
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.raycastTarget = false;
        var value = UIKit.Label("Value", bar.transform, "100%", 46f, UIPalette.TextMain, new Vector2(300f, 72f), Vector2.Zero);
        value.raycastTarget = false;
        var slider = bar.gameObject.AddComponent<VolumeSlider>();
        slider.fill = fill;
        slider.label = value;
        slider.onChanged = onChanged;
        // There is no activate here: a volume line only moves by nudges.
        entries.Add(new SettingEntry { row = row.GetComponent<RectTransform>()!, adjust = slider.Nudge });
        return slider;
    }

    /// <summary>A centred row that lays out whichever of its buttons are shown.</summary>
    public static Transform ButtonRow(Transform parent, Vector2 size, Vector2 position)
    {
        // The layout group sets the children's places, which is why callers create their buttons
        // at zero.
        var row = UIKit.Node("Buttons", parent, size, position);
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 40f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        return row.transform;
    }
}
