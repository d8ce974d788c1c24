namespace Orvane.Tanks;

/// <summary>Builds the message box, the notice and the rating prompt.</summary>
internal static class MessageFrames
{
    public static GameObject YesNoPopup()
    {
        var size = new Vector2(860f, 600f);
        var window = UIKit.PopupShell("YesNoPopup", size, out var root);
        var frame = root.AddComponent<YesNoPopup>();
        UIKit.Icon("Badge", window.transform, UIIcons.Bell, 150f, new Vector2(0, size.Y * 0.5f - 10f)).color = UIPalette.Primary;
        frame.title = UIKit.Label("Title", window.transform, "", 72f, UIPalette.TextMain, new Vector2(size.X - 120f, 220f), new Vector2(0, 60f));
        var row = ButtonRow(window.transform, new Vector2(size.X - 80f, 160f), new Vector2(0, -size.Y * 0.5f + 130f));
        var no = UIKit.Button("ButtonNo", row, "No", ButtonStyle.Secondary, new Vector2(340f, 150f), Vector2.Zero, frame.No);
        var yes = UIKit.Button("ButtonYes", row, "OK", ButtonStyle.Primary, new Vector2(380f, 150f), Vector2.Zero, frame.Yes);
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
        frame.title = UIKit.Title(window.transform, size, "", UIPalette.TextMain, 72f);
        frame.status = UIKit.Label("Status", window.transform, "", 52f, UIPalette.TextDim, new Vector2(size.X - 120f, 260f), new Vector2(0, 20f), FontStyle.Normal);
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
        for (int i = 0; i < 5; i++)
            UIKit.Icon("Star" + i, window.transform, UIIcons.Star, i == 2 ? 170f : 130f, new Vector2((i - 2) * 150f, 190f + (i == 2 ? 20f : 0f)));
        UIKit.Label("Message", window.transform, "Rate the game and help other commanders find it!", 50f, UIPalette.TextDim,
            new Vector2(size.X - 140f, 200f), new Vector2(0, -20f), FontStyle.Normal);
        UIKit.Button("RateButton", window.transform, "RATE NOW", ButtonStyle.Primary, new Vector2(560f, 160f), new Vector2(0, -220f), frame.Rate, UIIcons.Star);
        UIKit.Button("LaterButton", window.transform, "Later", ButtonStyle.Secondary, new Vector2(360f, 130f), new Vector2(0, -370f), frame.OnCloseButtonClicked);
        return root;
    }

    public static GameObject SettingUI()
    {
        var size = new Vector2(860f, 760f);
        var window = UIKit.PopupShell("SettingUI", size, out var root);
        var frame = root.AddComponent<SettingUI>();
        UIKit.Title(window.transform, size, "SETTINGS", UIPalette.TextMain, 84f);
        // Each switch is labelled by what it changes: the music source, then the sound effects.
        SwitchRow<SoundButton>(window.transform, "Music", new Vector2(0, 130f));
        SwitchRow<MusicButton>(window.transform, "Sound", new Vector2(0, -50f));
        UIKit.Button("DoneButton", window.transform, "Done", ButtonStyle.Primary, new Vector2(420f, 150f), new Vector2(0, -size.Y * 0.5f + 120f), frame.OnCloseButtonClicked);
        UIKit.CloseButton(window.transform, size, frame.OnCloseButtonClicked);
        return root;
    }

    private static void SwitchRow<T>(Transform window, string label, Vector2 position) where T : Toggle, new()
    {
        var row = UIKit.Node(label + "Row", window, new Vector2(700f, 150f), position);
        UIKit.Box("Inset", row.transform, new Vector2(700f, 150f), Vector2.Zero, UIPalette.PanelInset, 30f);
        UIKit.Label("Label", row.transform, label, 60f, UIPalette.TextMain, new Vector2(400f, 100f), new Vector2(-120f, 0), FontStyle.Bold, TextAnchor.MiddleLeft);
        var knob = UIKit.Node("Switch", row.transform, new Vector2(240f, 120f), new Vector2(210f, 0));
        knob.gameObject.AddComponent<Image>();
        knob.gameObject.AddComponent<RippleButton>();
        var toggle = knob.gameObject.AddComponent<T>();
        toggle.on = UIIcons.Switch(true);
        toggle.off = UIIcons.Switch(false);
    }

    /// <summary>A centred row that lays out whichever of its buttons are shown.</summary>
    public static Transform ButtonRow(Transform parent, Vector2 size, Vector2 position)
    {
        var row = UIKit.Node("Buttons", parent, size, position);
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 40f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        return row.transform;
    }
}
