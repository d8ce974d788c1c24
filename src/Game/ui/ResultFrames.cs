/*
 * Each builder takes a popup shell from UIKit, adds the frame component to the shell's root, hangs
 * figures and buttons on the window and returns the root. The frame has to be added before the
 * buttons, which are bound to its methods, and before the texts, whose references it is handed.
 * Positions are offsets from the window's centre; the win and lose popups derive their vertical
 * ones from the window's height, so resizing moves the rows with the edges. Nothing is kept
 * between calls.
 */
namespace Orvane.Tanks;

/// <summary>Builds the end-of-match popups: win, lose and the revive countdown.</summary>
internal static class ResultFrames
{
    /// <summary>
    /// Builds the win popup around the frame type the caller picks; with gems the window is 180
    /// units taller, which is exactly one more figure row.
    /// </summary>
    public static GameObject Win<T>(string name, bool withGems) where T : WinUI, new()
    {
        var size = new Vector2(900f, withGems ? 1080f : 900f);
        var window = UIKit.PopupShell(name, size, out var root, -60f);
        var frame = root.AddComponent<T>();
        Glow(window.transform, new Vector2(0, size.Y * 0.5f + 150f), UIPalette.Win);
        UIKit.Icon("Trophy", window.transform, UIIcons.Trophy, 300f, new Vector2(0, size.Y * 0.5f + 150f));
        UIKit.Title(window.transform, size, "VICTORY!", UIPalette.Win);
        // Figures are laid downward from the top edge, 180 apart: a 1080 window puts kills at 310,
        // coins at 130 and gems at -50.
        float y = size.Y * 0.5f - 230f;
        frame.killCount = UIKit.Figure("Kills", window.transform, UIIcons.Skull, "Enemies destroyed", UIPalette.TextMain, new Vector2(0, y));
        y -= 180f;
        frame.total = UIKit.Figure("Coins", window.transform, UIIcons.Coin, "Coins", UIPalette.Coin, new Vector2(0, y));
        // The gem row needs both the flag and a frame that has a gem total to receive it.
        if (withGems && frame is WinAttackAllUI attackAll)
        {
            y -= 180f;
            attackAll.gemTotal = UIKit.Figure("Gems", window.transform, UIIcons.Gem, "Gems", UIPalette.Gem, new Vector2(0, y));
        }
        // Buttons are measured up from the bottom edge instead, so they keep their distance to it
        // at either height: -270 and -440 with gems, -180 and -350 without.
        float by = -size.Y * 0.5f + 270f;
        UIKit.Button("X3Button", window.transform, "CLAIM x3", ButtonStyle.Primary, new Vector2(620f, 170f), new Vector2(0, by), frame.X3Reward, UIIcons.Video, 64f);
        UIKit.Button("HomeButton", window.transform, "Home", ButtonStyle.Secondary, new Vector2(380f, 130f), new Vector2(0, by - 170f), frame.Home, UIIcons.Home, 50f);
        if (!withGems) LeaderBoardFrames.RankingButton(window.transform, size);
        frame.boardCode = CodeUnder(window.transform, size);
        return root;
    }

    /// <summary>The lose popup; <paramref name="withCoins"/> is false where going home pays nothing (a lost level), so no coins are shown.</summary>
    public static GameObject Lose<T>(string name, bool withCoins) where T : LoseUI, new()
    {
        // The height without coins is 180 less, the space of the coin row left out below the
        // kills.
        var size = new Vector2(900f, withCoins ? 1100f : 920f);
        var window = UIKit.PopupShell(name, size, out var root, -80f);
        var frame = root.AddComponent<T>();
        Glow(window.transform, new Vector2(0, size.Y * 0.5f + 190f), UIPalette.Lose);
        UIKit.Icon("Skull", window.transform, UIIcons.Skull, 220f, new Vector2(0, size.Y * 0.5f + 200f)).color = new Color(1f, 0.86f, 0.84f);
        UIKit.Title(window.transform, size, "DEFEATED", UIPalette.Lose);
        float y = size.Y * 0.5f - 230f;
        frame.killCount = UIKit.Figure("Kills", window.transform, UIIcons.Skull, "Enemies destroyed", UIPalette.TextMain, new Vector2(0, y));
        if (withCoins) frame.total = UIKit.Figure("Coins", window.transform, UIIcons.Coin, "Coins", UIPalette.Coin, new Vector2(0, y - 180f));
        float by = -size.Y * 0.5f + 430f;
        UIKit.Button("ReviveButton", window.transform, "REVIVE", ButtonStyle.Primary, new Vector2(620f, 170f), new Vector2(0, by), frame.Revive, UIIcons.Video, 64f);
        UIKit.Button("X3Button", window.transform, "Coins x3", ButtonStyle.Positive, new Vector2(520f, 140f), new Vector2(0, by - 180f), frame.X3Reward, UIIcons.Video, 52f);
        UIKit.Button("HomeButton", window.transform, "Home", ButtonStyle.Secondary, new Vector2(380f, 130f), new Vector2(0, by - 330f), frame.Home, UIIcons.Home, 50f);
        if (withCoins) LeaderBoardFrames.RankingButton(window.transform, size);
        frame.boardCode = CodeUnder(window.transform, size);
        return root;
    }

    /// <summary>
    /// Builds the revive offer; the texts and the ring get their live values from RevivePopup,
    /// which redraws them on each update until it is dismissed.
    /// </summary>
    public static GameObject Revive()
    {
        var size = new Vector2(880f, 1100f);
        var window = UIKit.PopupShell("RevivePopup", size, out var root, -40f);
        var frame = root.AddComponent<RevivePopup>();
        UIKit.Title(window.transform, size, "CONTINUE?", UIPalette.TextMain);
        var dial = UIKit.Node("Countdown", window.transform, new Vector2(420f, 420f), new Vector2(0, 150f));
        var track = dial.gameObject.AddComponent<Image>();
        track.circle = true;
        track.color = new Color(1f, 1f, 1f, 0.08f);
        track.raycastTarget = false;
        // The ring empties as RevivePopup lowers its fill amount: 2 seconds into a 5 second
        // countdown it is at 3 / 5 = 0.6.
        var ring = UIKit.Node("Ring", dial.transform, new Vector2(420f, 420f), Vector2.Zero).gameObject.AddComponent<Image>();
        ring.circle = true;
        ring.color = UIPalette.Positive;
        ring.type = Image.Type.Filled;
        ring.fillMethod = Image.FillMethod.Radial360;
        ring.fillOrigin = (int)Image.Origin.Top;
        ring.raycastTarget = false;
        // A disc in the panel's colour covers the middle of track and ring, leaving a band (420 -
        // 340) / 2 = 40 units wide. It must be added after the ring to be drawn over it, and
        // before the heart and the number so as not to hide them.
        var hole = UIKit.Node("Hole", dial.transform, new Vector2(340f, 340f), Vector2.Zero).gameObject.AddComponent<Image>();
        hole.circle = true;
        hole.color = UIPalette.PanelFill;
        hole.raycastTarget = false;
        UIKit.Icon("Heart", dial.transform, UIIcons.Heart, 90f, new Vector2(0, 100f));
        // The "5" stands only until the first refresh that finds this label; from then on the
        // remaining seconds are cut to a whole number, so 4.9 reads 4.
        frame.count = UIKit.Label("Count", dial.transform, "5", 170f, UIPalette.TextMain, new Vector2(300f, 200f), new Vector2(0, -30f));
        frame.process = ring;
        UIKit.Label("Hint", window.transform, "Watch a short video to get back into the fight", 44f, UIPalette.TextDim,
            new Vector2(size.X - 160f, 120f), new Vector2(0, -120f), FontStyle.Normal);
        UIKit.Button("ReviveButton", window.transform, "REVIVE", ButtonStyle.Primary, new Vector2(620f, 170f), new Vector2(0, -300f), frame.OnRevive, UIIcons.Video, 64f);
        UIKit.Button("NoThanksButton", window.transform, "No, thanks", ButtonStyle.Secondary, new Vector2(380f, 130f), new Vector2(0, -460f), frame.NoThank, null, 46f);
        return root;
    }

    /// <summary>The board code's pill, just below the window; a short canvas shrinks the window enough to keep the pill on screen.</summary>
    private static BoardCodeTag CodeUnder(Transform window, Vector2 size)
    {
        const float gap = 14f;
        // The added height is summed onto the design size, so calling this twice for one window
        // would shrink it further than needed.
        if (window.parent?.gameObject.GetComponent<FitInParent>() is { } fit) fit.designSize += new Vector2(0f, BoardCodeTag.Size.Y + gap);
        // Half the window plus half the pill plus the gap puts the pill's top edge 14 units under
        // the window's bottom edge.
        return BoardCodeTag.Build(window, new Vector2(0, -size.Y * 0.5f - BoardCodeTag.Size.Y * 0.5f - gap));
    }

    /// <summary>A soft halo behind a badge.</summary>
    private static void Glow(Transform parent, Vector2 position, Color color)
    {
        // Must be called before the badge's icon is added, since later siblings are drawn on top.
        var glow = UIKit.Node("Glow", parent, new Vector2(520f, 520f), position).gameObject.AddComponent<Image>();
        glow.sprite = Sprite.Create(Texture2D.SoftCircle(128));
        glow.color = color.WithAlpha(0.45f);
        glow.raycastTarget = false;
    }
}
