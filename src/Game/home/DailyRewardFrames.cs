/*
 * Assembles the daily rewards popup in code: a window holding the day cards, a countdown and one
 * button that claims or closes. Both builders store the labels and images they make in component
 * fields, and DailyRewardView, DailyRewardItem and DailyRewardPopup update them from there. The
 * view gets its cards through a Prefab that wraps the Card method.
 */
namespace Orvane.Tanks;

/// <summary>Builds the daily rewards popup and its day card.</summary>
public static class DailyRewardFrames
{
    public static GameObject DailyRewardPopup()
    {
        var size = new Vector2(980f, 1120f);
        var window = UIKit.PopupShell("DailyRewardPopup", size, out var root);
        var frame = root.AddComponent<DailyRewardPopup>();
        UIKit.Title(window.transform, size, "DAILY REWARDS", UIPalette.Win, 84f);
        UIKit.Label("Hint", window.transform, "A new reward every day. Miss a day and it is gone!", 42f, UIPalette.TextDim,
            new Vector2(size.X - 120f, 70f), new Vector2(0f, 410f), FontStyle.Normal);

        // Two rows of four cards take 4 * 200 + 3 * 22 = 866 by 2 * 270 + 22 = 562, which fits
        // this 900 by 580 node.
        var days = UIKit.Node("Days", window.transform, new Vector2(size.X - 80f, 580f), new Vector2(0f, 80f));
        var view = days.gameObject.AddComponent<DailyRewardView>();
        view.parent = days.transform;
        view.itemPrefab = new Prefab("DailyRewardItem", Card);

        var clock = UIKit.Panel("Countdown", window.transform, new Vector2(680f, 90f), new Vector2(0f, -290f), UIPalette.PanelInset, 45f);
        clock.raycastTarget = false;
        view.text = UIKit.Label("Text", clock.transform, "", 44f, UIPalette.TextMain, new Vector2(640f, 80f), new Vector2(0f, 2f));
        frame.view = view;

        var action = UIKit.Button("ActionButton", window.transform, "CLAIM", ButtonStyle.Primary, new Vector2(460f, 150f),
            new Vector2(0f, -size.Y * 0.5f + 120f), frame.Action);
        // The popup's ShowAction rewrites this label to CLAIM or CLOSE, so the text passed above
        // is only a starting value.
        frame.actionLabel = action.GetComponentInChildren<Text>(true);
        UIKit.CloseButton(window.transform, size, frame.OnCloseButtonClicked);
        return root;
    }

    /// <summary>One day: its number on top, the picture, the coins, and the state at the foot.</summary>
    public static GameObject Card()
    {
        // Has to match DailyRewardView.cellSize, from which the view spaces the cards.
        var cell = new Vector2(200f, 270f);
        var rt = RectTransform.Create("DailyRewardItem");
        rt.sizeDelta = cell;
        var bg = rt.gameObject.AddComponent<Image>();
        bg.cornerRadius = 30f;
        var item = rt.gameObject.AddComponent<DailyRewardItem>();
        item.image = bg;
        var button = rt.gameObject.AddComponent<RippleButton>();
        button.targetGraphic = bg;
        // A tap on another day's card pays nothing, because DailyReward.Get returns at once unless
        // the day is active.
        button.onClick.AddListener(item.Get);
        item.text = UIKit.Label("Day", rt.transform, "", 36f, UIPalette.TextMain, new Vector2(cell.X - 20f, 50f), new Vector2(0f, 104f));
        item.picture = UIKit.Icon("Picture", rt.transform, UIIcons.Coin, 110f, new Vector2(0f, 20f));
        item.amount = UIKit.Label("Amount", rt.transform, "", 44f, UIPalette.Coin, new Vector2(cell.X - 20f, 56f), new Vector2(0f, -64f));
        item.caption = UIKit.Label("Caption", rt.transform, "", 30f, UIPalette.TextDim, new Vector2(cell.X - 20f, 40f), new Vector2(0f, -108f));
        // Shares the foot with the caption: Refresh leaves the caption empty while the lock shows,
        // and moves the tick up to the picture on a claimed day.
        item.mark = UIKit.Icon("Mark", rt.transform, RewardIcons.Lock, 44f, new Vector2(0f, -110f));
        return rt.gameObject;
    }
}
