/*
 * Builds in code the window in which the player picks one of the offered skills, and the card used
 * for each offer. SkillSelectPopup wires a SkillSelectPopup component to an empty card row, a
 * button for a new offer and a close button. The cards are made later, when that component's
 * Rebuild instantiates the Card prefab once per skill and SkillItemUI.Initialize fills in its icon
 * and texts.
 */
namespace Orvane.Tanks;

/// <summary>Builds the skill choice popup and its cards.</summary>
internal static class SkillFrames
{
    /// <summary>
    /// Three cards fit the row: 3 * 280 plus two gaps of 36 is 912, within its width of 920. A
    /// fourth would need 1228.
    /// </summary>
    private static readonly Vector2 CardSize = new(280f, 470f);

    public static GameObject SkillSelectPopup()
    {
        var size = new Vector2(980f, 960f);
        var window = UIKit.PopupShell("SkillSelectPopup", size, out var root);
        var frame = root.AddComponent<SkillSelectPopup>();
        UIKit.Title(window.transform, size, "CHOOSE A SKILL", UIPalette.Win, 80f);
        UIKit.Label("Hint", window.transform, "Tap a card to equip it", 42f, UIPalette.TextDim, new Vector2(size.X - 160f, 70f),
            new Vector2(0, size.Y * 0.5f - 140f), FontStyle.Normal);
        var cards = UIKit.Node("Cards", window.transform, new Vector2(size.X - 60f, CardSize.Y), new Vector2(0, 30f));
        var layout = cards.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 36f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // Rebuild puts the cards under this node; unset, they would land on the popup's own
        // transform, outside the row's layout.
        frame.parent = cards.transform;
        frame.skillItemPrefab = new Prefab("SkillItemUI", Card);
        // The button's object is kept because OnShuffled hides it once the offer has been
        // replaced.
        frame.shuffleButton = UIKit.Button("ShuffleButton", window.transform, "New offer", ButtonStyle.Positive, new Vector2(480f, 140f),
            new Vector2(0, -size.Y * 0.5f + 120f), frame.Shuffle, UIIcons.Video, 50f).gameObject;
        UIKit.CloseButton(window.transform, size, frame.OnCloseButtonClicked);
        return root;
    }

    private static GameObject Card()
    {
        var rt = RectTransform.Create("SkillItemUI");
        rt.sizeDelta = CardSize;
        var bg = rt.gameObject.AddComponent<Image>();
        bg.color = new Color(0.18f, 0.22f, 0.32f, 1f);
        bg.cornerRadius = 36f;
        bg.borderWidth = 5f;
        bg.borderColor = new Color(1f, 0.85f, 0.4f, 0.55f);
        var item = rt.gameObject.AddComponent<SkillItemUI>();
        var button = rt.gameObject.AddComponent<RippleButton>();
        button.targetGraphic = bg;
        // Choosing a card has its own sound.
        button.playSoundClick = false;
        // The whole card is the button; the TAKE pill below has no listener of its own.
        button.onClick.AddListener(item.OnClick);
        UIKit.Box("Shine", rt.transform, new Vector2(CardSize.X - 30f, 170f), new Vector2(0, 135f), new Color(1f, 1f, 1f, 0.06f), 28f);
        item.icon = UIKit.Icon("Icon", rt.transform, SkillIcons.Get(""), 150f, new Vector2(0, 135f));
        item.description = UIKit.Label("Name", rt.transform, "", 40f, UIPalette.TextMain, new Vector2(CardSize.X - 30f, 80f), new Vector2(0, 10f));
        // Three lines of a long description fit above the TAKE pill with a little air between them.
        item.detail = UIKit.Label("Detail", rt.transform, "", 30f, UIPalette.TextDim, new Vector2(CardSize.X - 36f, 104f), new Vector2(0, -88f), FontStyle.Normal);
        // Centred at -235 + 50 = -185, the pill spans -215 to -155, 15 units under the detail
        // text's lower edge at -140. A shorter CardSize would push it up into that text.
        UIKit.Box("Take", rt.transform, new Vector2(CardSize.X - 60f, 60f), new Vector2(0, -CardSize.Y * 0.5f + 50f), UIPalette.Primary, 24f);
        UIKit.Label("TakeLabel", rt.transform, "TAKE", 36f, UIPalette.TextDark, new Vector2(CardSize.X - 60f, 60f), new Vector2(0, -CardSize.Y * 0.5f + 52f)).outlineColor = Color.clear;
        return rt.gameObject;
    }
}
