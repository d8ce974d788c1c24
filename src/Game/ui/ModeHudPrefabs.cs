namespace Orvane.Tanks;

/// <summary>The HUD objects the battle modes bring (each mode's asset lists its own).</summary>
public static class ModeHudPrefabs
{
    public static readonly Prefab KillFeed = new("BattleInfoView", BuildKillFeed);
    public static readonly Prefab KillFeedLine = new("BattleInfoItem", BuildKillFeedLine);
    public static readonly Prefab StageLabel = new("StageLabel", BuildStageLabel);

    /// <summary>The skills the player holds, with their counts, down the top-left corner.</summary>
    public static readonly Prefab SkillList = new("SkillListUI", BuildSkillList);
    public static readonly Prefab SkillListItem = new("SkillListItemUI", BuildSkillListItem);
    public static readonly Prefab ArenaCounters = new("IOModeUI", () => BuildCounters(-36f));

    /// <summary>The level mode's counters sit under its stage title: units still standing and the player's kills.</summary>
    public static readonly Prefab LevelCounters = new("IOModeUI", () => BuildCounters(-150f));

    private const float KillFeedLineWidth = 540f;

    private static GameObject BuildKillFeed()
    {
        var rt = RectTransform.Create("BattleInfoView");
        rt.Place(new Vector2(1f, 1f), new Vector2(560f, 600f), new Vector2(-24f, -290f));
        var layout = rt.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 12f;
        layout.childAlignment = TextAnchor.UpperRight;
        var view = rt.gameObject.AddComponent<BattleInfoView>();
        view.itemPrefab = KillFeedLine;
        rt.gameObject.AddComponent<KillFeedFit>().lineWidth = KillFeedLineWidth;
        return rt.gameObject;
    }

    private static GameObject BuildKillFeedLine()
    {
        var size = new Vector2(KillFeedLineWidth, 72f);
        var rt = RectTransform.Create("BattleInfoItem");
        rt.sizeDelta = size;
        var bg = rt.gameObject.AddComponent<Image>();
        bg.color = new Color(0.05f, 0.06f, 0.1f, 0.62f);
        bg.cornerRadius = 24f;
        bg.raycastTarget = false;
        var item = rt.gameObject.AddComponent<BattleInfoItem>();
        item.killer = UIKit.Label("Killer", rt.transform, "", 34f, UIPalette.Win, new Vector2(220f, 60f), new Vector2(-145f, 0), FontStyle.Bold, TextAnchor.MiddleRight);
        item.icon = UIKit.Icon("Icon", rt.transform, UIIcons.Skull, 46f, Vector2.Zero);
        item.icon.color = UIPalette.Lose;
        item.deadMan = UIKit.Label("DeadMan", rt.transform, "", 34f, UIPalette.TextMain, new Vector2(220f, 60f), new Vector2(145f, 0), FontStyle.Normal, TextAnchor.MiddleLeft);
        return rt.gameObject;
    }

    private static GameObject BuildCounters(float y)
    {
        var rt = RectTransform.Create("IOModeUI");
        rt.Place(new Vector2(0.5f, 1f), new Vector2(460f, 110f), new Vector2(0, y));
        var bg = rt.gameObject.AddComponent<Image>();
        bg.color = new Color(0.05f, 0.06f, 0.1f, 0.6f);
        bg.cornerRadius = 55f;
        bg.borderWidth = 3f;
        bg.borderColor = UIPalette.PanelBorder;
        bg.raycastTarget = false;
        var ui = rt.gameObject.AddComponent<IOModeUI>();
        UIKit.Icon("TanksIcon", rt.transform, UIIcons.Tank, 76f, new Vector2(-170f, 0));
        ui.characterCount = UIKit.Label("Tanks", rt.transform, "0", 60f, UIPalette.TextMain, new Vector2(120f, 90f), new Vector2(-70f, 2f), FontStyle.Bold, TextAnchor.MiddleLeft);
        UIKit.Icon("KillsIcon", rt.transform, UIIcons.Skull, 60f, new Vector2(50f, 0)).color = UIPalette.Lose;
        ui.killCount = UIKit.Label("Kills", rt.transform, "0", 60f, UIPalette.Win, new Vector2(120f, 90f), new Vector2(150f, 2f), FontStyle.Bold, TextAnchor.MiddleLeft);
        return rt.gameObject;
    }

    /// <summary>The held skills' column: its left margin, where it starts under the pause button and where it ends over the drive stick.</summary>
    public const float SkillListMargin = 34f, SkillListTop = 205f, SkillListBottom = BattleScene.StickMargin * 2f + BattleScene.StickSize + 30f;

    /// <summary>The held skills' icons shrink no further than this on a short window.</summary>
    public const float SkillListLeastScale = 0.6f;

    private static GameObject BuildSkillList()
    {
        // Two columns down the left edge, from under the pause button to above the drive stick; a
        // list longer than that room (a short window, many skills) spreads into up to four columns
        // under the pause button, then shrinks to fit it, but no further than the icons still read.
        var rt = RectTransform.Create("SkillListUI");
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0f, 1f);
        rt.offsetMin = new Vector2(SkillListMargin, SkillListBottom);
        rt.offsetMax = new Vector2(SkillListMargin + 230f, -SkillListTop);
        var layout = rt.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(110f, 110f);
        layout.spacing = new Vector2(10f, 10f);
        layout.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.constraintCount = 2;
        var fit = rt.gameObject.AddComponent<ShrinkToFit>();
        fit.widenTo = 4;
        fit.minScale = SkillListLeastScale;
        rt.gameObject.AddComponent<SkillListUI>().itemPrefab = SkillListItem;
        return rt.gameObject;
    }

    private static GameObject BuildSkillListItem()
    {
        var size = new Vector2(110f, 110f);
        var rt = RectTransform.Create("SkillListItemUI");
        rt.sizeDelta = size;
        var bg = rt.gameObject.AddComponent<Image>();
        bg.color = new Color(0.05f, 0.06f, 0.1f, 0.55f);
        bg.cornerRadius = 30f;
        bg.raycastTarget = false;
        var item = rt.gameObject.AddComponent<SkillListItemUI>();
        item.icon = UIKit.Icon("Icon", rt.transform, SkillIcons.Get(""), 92f, Vector2.Zero);
        item.count = UIKit.Label("Count", rt.transform, "", 38f, UIPalette.Win, new Vector2(76f, 46f), new Vector2(30f, -36f), FontStyle.Bold, TextAnchor.MiddleRight);
        return rt.gameObject;
    }

    private static GameObject BuildStageLabel()
    {
        var rt = RectTransform.Create("StageLabel");
        rt.Place(new Vector2(0.5f, 1f), new Vector2(420f, 96f), new Vector2(0, -40f));
        var bg = rt.gameObject.AddComponent<Image>();
        bg.color = new Color(0.05f, 0.06f, 0.1f, 0.6f);
        bg.cornerRadius = 48f;
        bg.borderWidth = 3f;
        bg.borderColor = UIPalette.PanelBorder;
        bg.raycastTarget = false;
        var data = DataCenter.GameData;
        string title = data is null ? StageUI.StageTitle(0, 1) : StageUI.StageTitle(data.level, ThemeResource.Instance.lapCounts);
        UIKit.Label("Title", rt.transform, title, 52f, UIPalette.Win, new Vector2(400f, 80f), Vector2.Zero);
        return rt.gameObject;
    }
}
