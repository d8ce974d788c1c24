/*
 * Assembles the ranking screen in code. LeaderBoardPopup makes the window, its column headings and
 * a LeaderBoardView that gets Line as its row factory; RankingButton makes the button that opens
 * the popup. Line only lays out empty labels and hands them to a LeaderBoardItem, which fills and
 * colours them later in UpdateUI. Headings and row labels have separate x positions, so moving a
 * column means changing both.
 */
namespace Orvane.Tanks;

/// <summary>Builds the arena's ranking popup and its line.</summary>
public static class LeaderBoardFrames
{
    public static readonly Color Gold = new(1f, 0.84f, 0.25f, 1f);
    public static readonly Color Silver = new(0.82f, 0.86f, 0.92f, 1f);
    public static readonly Color Bronze = new(0.86f, 0.56f, 0.32f, 1f);
    public static readonly Color You = new(0.45f, 0.85f, 1f, 1f);

    public static GameObject LeaderBoardPopup()
    {
        var size = new Vector2(880f, 1400f);
        var window = UIKit.PopupShell("LeaderBoardPopup", size, out var root);
        root.AddComponent<LeaderBoardPopup>();
        var frame = root.GetComponent<LeaderBoardPopup>()!;
        UIKit.Title(window.transform, size, "RANKING", UIPalette.Win, 84f);
        UIKit.Label("Place", window.transform, "PLACE", 34f, UIPalette.TextDim, new Vector2(200f, 50f), new Vector2(-300f, 560f));
        UIKit.Label("Tank", window.transform, "TANK", 34f, UIPalette.TextDim, new Vector2(300f, 50f), new Vector2(-60f, 560f), FontStyle.Bold, TextAnchor.MiddleLeft);
        UIKit.Label("Bonus", window.transform, "BONUS", 34f, UIPalette.TextDim, new Vector2(200f, 50f), new Vector2(280f, 560f));
        var lines = UIKit.Node("Lines", window.transform, new Vector2(size.X - 80f, 1100f), new Vector2(0f, -10f));
        var view = lines.gameObject.AddComponent<LeaderBoardView>();
        view.parent = lines.transform;
        // Must match the height of the Lines node, since the view spreads its rows over this
        // value. At its default row height of 92, eleven rows fit in full (1012); twelve shrink to
        // about 91.7 each.
        view.height = 1100f;
        view.itemPrefab = new Prefab("LeaderBoardItem", Line);
        UIKit.CloseButton(window.transform, size, frame.OnCloseButtonClicked);
        return root;
    }

    /// <summary>The round podium in the top-left corner of an arena result, opening the ranking.</summary>
    public static RippleButton RankingButton(Transform window, Vector2 windowSize)
    {
        // The Tanks prefix is needed because the bare name means the method above. An 880 by 1400
        // window puts the button at (-410, 670).
        var b = UIKit.Button("RankingButton", window, "", ButtonStyle.Secondary, new Vector2(UIKit.MinTouch, UIKit.MinTouch),
            new Vector2(-windowSize.X * 0.5f + 30f, windowSize.Y * 0.5f - 30f), Tanks.LeaderBoardPopup.Open, RewardIcons.Ranking);
        if (b.targetGraphic is Image img) img.cornerRadius = UIKit.MinTouch * 0.5f;
        return b;
    }

    /// <summary>One place: "#n" on the left, the name, the coins on the right.</summary>
    public static GameObject Line()
    {
        var rt = RectTransform.Create("LeaderBoardItem");
        // Eight units less than the view's default row height, which leaves the gap between rows.
        rt.sizeDelta = new Vector2(800f, 84f);
        var bg = rt.gameObject.AddComponent<Image>();
        bg.color = UIPalette.PanelInset;
        bg.cornerRadius = 26f;
        bg.raycastTarget = false;
        var item = rt.gameObject.AddComponent<LeaderBoardItem>();
        // Places after third keep the label's own colour.
        item.s1 = Gold;
        item.s2 = Silver;
        item.s3 = Bronze;
        item.player = You;
        item.position = UIKit.Label("Position", rt.transform, "", 50f, UIPalette.TextMain, new Vector2(160f, 80f), new Vector2(-300f, 0f));
        item.name = UIKit.Label("Name", rt.transform, "", 46f, UIPalette.TextMain, new Vector2(380f, 80f), new Vector2(-30f, 0f), FontStyle.Bold, TextAnchor.MiddleLeft);
        // Right-aligned to end at x 325, just short of the coin, whose left edge is at 332.
        item.bonus = UIKit.Label("Bonus", rt.transform, "", 46f, UIPalette.Coin, new Vector2(150f, 80f), new Vector2(250f, 0f), FontStyle.Bold, TextAnchor.MiddleRight);
        UIKit.Icon("Coin", rt.transform, UIIcons.Coin, 56f, new Vector2(360f, 0f));
        return rt.gameObject;
    }
}
