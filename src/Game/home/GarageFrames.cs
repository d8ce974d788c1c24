/*
 * Assembles two full-screen shops in code, the garage paid in coins and the skill shop paid in
 * gems. Each builder takes a root and a window from Shell, adds the title bar with Header, and
 * passes the bar and two panels to Halves, whose ShopLayout arranges them. The popup component
 * sits on the root, and the builder fills its fields with the labels, images and objects it has to
 * change later. Grid cards come from Prefabs that wrap TankItem and SkillItem, so a card's look is
 * changed there and not in the popup. The remaining helpers make the stats, tabs, badges and price
 * buttons.
 */
namespace Orvane.Tanks;

/// <summary>
/// Builds the garage and the skill shop. Both cover the whole screen on the reference canvas
/// and shrink evenly to fit shorter windows. The garage leaves a clear window in its upper half,
/// where the show tank turns on its stand above the planet.
/// </summary>
public static class GarageFrames
{
    /// <summary>
    /// The size of the window node that holds each shop. Stacked parts have to fit its height: the
    /// garage uses 170 + 740 + 960 = 1870 of 1920, the skill shop 170 + 420 + 1180 = 1770.
    /// </summary>
    private static readonly Vector2 Design = new(1080f, 1920f);

    /// <summary>The card colours of the garage grid, taken in turn.</summary>
    private static readonly Color[] CardColors =
    [
        new(0.2f, 0.27f, 0.4f, 1f), new(0.24f, 0.22f, 0.38f, 1f), new(0.18f, 0.3f, 0.34f, 1f),
    ];

    /// <summary>
    /// Builds the garage from the top down: title bar, tank and stats, buy row, then the two tabs
    /// with their panels. The returned root carries the TankShopPopup component, whose fields are
    /// all set here, so an element that is moved or replaced has to be assigned to its field again.
    /// </summary>
    public static GameObject TankShopPopup()
    {
        var window = Shell("TankShopPopup", out var root);
        var frame = root.AddComponent<TankShopPopup>();
        var header = Header<CoinView>(window, "GARAGE", HomeIcons.Garage, frame.OnCloseButtonClicked, UIIcons.Coin, UIPalette.Coin);
        // Both halves start at zero because Halves hands them to the ShopLayout. Their children
        // are placed from the half's centre, so they move along with it.
        var upper = UIKit.Node("TankHalf", window, new Vector2(1080f, 740f), Vector2.Zero);
        var lower = UIKit.Node("ListHalf", window, new Vector2(1080f, 960f), Vector2.Zero);
        var shop = Halves(window, header, upper, lower);

        // The clear window the tank stands in, with its stats beside it. Beside the list on a wide
        // window, the tank stands on the inner side, in the middle of the screen.
        var slot = UIKit.Node("TankSlot", upper.transform, new Vector2(520f, 560f), new Vector2(-260f, 88f));
        slot.gameObject.AddComponent<TankStandSlot>();
        var stats = StatsPanel(upper.transform, new Vector2(500f, 560f), new Vector2(270f, 88f));
        // The slot spans x -520 to 0 and the stats 20 to 520. Both are listed so that they change
        // sides together; moving only one would lay it over the other.
        shop.mirrored.Add(slot);
        shop.mirrored.Add(stats);

        // What the picked tank costs and the way to buy it, shown while it is locked.
        var buy = UIKit.Node("BuyRow", upper.transform, new Vector2(1040f, 170f), new Vector2(0f, -282f));
        var price = UIKit.Panel("LockedPrice", buy.transform, new Vector2(520f, 140f), new Vector2(-260f, 0f), UIPalette.PanelFill, 70f);
        price.raycastTarget = false;
        UIKit.Icon("LockIcon", price.transform, HomeIcons.Lock, 84f, new Vector2(-190f, 0f)).color = UIPalette.TextDim;
        UIKit.Icon("CoinIcon", price.transform, UIIcons.Coin, 90f, new Vector2(-80f, 0f));
        frame.cost = UIKit.Label("Cost", price.transform, "0", 72f, UIPalette.Coin, new Vector2(260f, 110f), new Vector2(110f, 0f),
            FontStyle.Bold, TextAnchor.MiddleLeft);
        // The field takes the whole price panel, not just the padlock, so switching it off also
        // removes the coin and the cost.
        frame.lockIcon = price.gameObject;
        var unlock = UIKit.Button("UnlockButton", buy.transform, "UNLOCK", ButtonStyle.Primary, new Vector2(440f, 140f), new Vector2(290f, 0f),
            frame.UnlockCharacter, HomeIcons.Lock, 58f);
        frame.buttonUnlock = unlock.gameObject;
        // The badge is a child of the unlock button, so it disappears with the button and needs no
        // separate hiding in that case.
        frame.notification = Badge(unlock.transform, new Vector2(210f, 60f)).gameObject;

        // Two tabs: the tanks of the catalogue, and the random tanks.
        var tabs = UIKit.Node("Tabs", lower.transform, new Vector2(1040f, 140f), new Vector2(0f, 410f));
        var manager = tabs.gameObject.AddComponent<TabManager>();
        var content = UIKit.Panel("TabContent", lower.transform, new Vector2(1040f, 820f), new Vector2(0f, -70f));
        content.raycastTarget = true;

        var tanks = UIKit.Fill("TanksPanel", content.transform, 20f);
        tanks.gameObject.AddComponent<CharacterTabView>();
        var grid = UIKit.Fill("Grid", tanks.transform, 10f);
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        // Equal to the size TankItem gives its root, whose frame and corner icons are laid out for
        // exactly these measures. Change both together.
        layout.cellSize = new Vector2(236f, 240f);
        layout.spacing = new Vector2(14f, 14f);
        layout.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.constraintCount = 4;
        layout.childAlignment = TextAnchor.UpperCenter;
        var views = grid.gameObject.AddComponent<TankUIViews>();
        views.itemPrefab = new Prefab("TankUIItem", TankItem);
        // The cards have to become children of the grid itself, since the layout group arranges
        // only its own direct children.
        views.parent = grid.transform;

        var store = UIKit.Fill("StorePanel", content.transform, 20f);
        store.gameObject.AddComponent<StoreTabView>();
        RandomTankCard(store.transform);

        // The tabs come last because each needs its panel's view component, which exists only once
        // the panels above are built; that is also why the null-forgiving marks hold. At 500 wide
        // and centred on -262 and 262, the buttons leave a gap of 24.
        manager.tabs.Add(TabButton(tabs.transform, "tanks", "TANKS", HomeIcons.Garage, new Vector2(-262f, 0f), tanks.GetComponent<CharacterTabView>()!));
        manager.tabs.Add(TabButton(tabs.transform, "store", "RANDOM", HomeIcons.Dice, new Vector2(262f, 0f), store.GetComponent<StoreTabView>()!));
        return root;
    }

    /// <summary>One tank of the grid: a coloured card with the tank's picture, its name, a lock while locked and a check while in use.</summary>
    private static GameObject TankItem()
    {
        // The card's root carries the item component, the background and the button, so the whole
        // card takes the tap and the ripple is tied to the background.
        var rt = RectTransform.Create("TankUIItem");
        rt.sizeDelta = new Vector2(236f, 240f);
        var item = rt.gameObject.AddComponent<TankUIItem>();
        var bg = rt.gameObject.AddComponent<Image>();
        bg.cornerRadius = 30f;
        item.bg = bg;
        // Emptied first, so the item ends up with exactly the three garage colours whatever its
        // list held before.
        item.colors.Clear();
        item.colors.AddRange(CardColors);
        // The fill is clear, so only the 5 unit border shows and the background colour stays
        // visible through it.
        var frame = UIKit.Box("Frame", rt.transform, new Vector2(236f, 240f), Vector2.Zero, Color.clear, 30f);
        frame.borderWidth = 5f;
        frame.borderColor = Color.white;
        item.boder = frame;
        item.character = UIKit.Icon("Tank", rt.transform, UIIcons.Tank, 160f, new Vector2(0f, 14f));
        var name = UIKit.Label("Name", rt.transform, "", 36f, UIPalette.TextMain, new Vector2(210f, 50f), new Vector2(0f, -88f));
        var button = rt.gameObject.AddComponent<RippleButton>();
        button.targetGraphic = bg;
        button.onClick.AddListener(item.OnClick);
        // The lock sits in the top right corner and the in-use mark in the top left, so neither
        // covers the other or the middle of the picture.
        var lockIcon = UIKit.Icon("Lock", rt.transform, HomeIcons.Lock, 64f, new Vector2(80f, 80f));
        lockIcon.color = UIPalette.TextDim;
        item.lockIcon = lockIcon.gameObject;
        var focus = UIKit.Box("InUse", rt.transform, new Vector2(70f, 70f), new Vector2(-80f, 80f), UIPalette.Positive, 35f);
        UIKit.Icon("Check", focus.transform, HomeIcons.Check, 52f, Vector2.Zero);
        // The green disc is the parent of the check, so switching this one object shows or hides
        // both.
        item.focusIcon = focus.gameObject;
        item.tankName = name;
        return rt.gameObject;
    }

    /// <summary>
    /// Builds the skill shop: an offer panel that sells a random skill for gems, and a scrolling
    /// list of skills below it. The popup gets the button's face, its two sprites and the cost
    /// label, so it can change the look when the balance changes.
    /// </summary>
    public static GameObject RandomSkillUnlockPopup()
    {
        var window = Shell("RandomSkillUnlockPopup", out var root);
        var frame = root.AddComponent<RandomSkillUnlockPopup>();
        var header = Header<GemView>(window, "SKILLS", HomeIcons.Bolt, frame.OnCloseButtonClicked, UIIcons.Gem, UIPalette.Gem);
        var offer = UIKit.Panel("Offer", window, new Vector2(1040f, 420f), Vector2.Zero);
        offer.raycastTarget = false;
        UIKit.Icon("Dice", offer.transform, HomeIcons.Dice, 200f, new Vector2(-360f, 40f)).color = UIPalette.Gem;
        UIKit.Label("Caption", offer.transform, "MYSTERY SKILL", 70f, UIPalette.TextMain, new Vector2(640f, 90f), new Vector2(120f, 120f));
        UIKit.Label("Hint", offer.transform, "Unlock a random skill to find in battle", 40f, UIPalette.TextDim, new Vector2(640f, 60f),
            new Vector2(120f, 40f), FontStyle.Normal);
        var buy = PriceButton("UnlockButton", offer.transform, new Vector2(480f, 150f), new Vector2(120f, -100f), frame.UnlockRandom,
            "GemIcon", UIIcons.Gem, 90f, 68f);
        // The field holds the face image, not the button. The affordable sprite goes to
        // spriteUnlock and the grey one to spriteLock; swapping them would show the button bright
        // when the player cannot pay.
        frame.buttonUnlock = buy.face;
        (frame.spriteUnlock, frame.spriteLock) = (buy.affordable, buy.unaffordable);
        frame.cost = buy.cost;

        var list = UIKit.Panel("List", window, new Vector2(1040f, 1180f), Vector2.Zero);
        // The returned layout is not needed here, as this shop has nothing to enter in its
        // mirrored list.
        Halves(window, header, offer.rectTransform, list.rectTransform);
        list.raycastTarget = true;
        var viewport = UIKit.Fill("Viewport", list.transform, 20f);
        // The mask cuts off cards scrolled past the edge. The invisible image gives the viewport a
        // surface of its own to be hit, so a drag that starts between two cards still reaches the
        // ScrollRect on this object.
        viewport.gameObject.AddComponent<RectMask2D>();
        viewport.gameObject.AddComponent<Image>().color = Color.clear;
        var content = RectTransform.Create("Content", viewport.transform);
        // Anchored across the viewport's top edge with the pivot at the top, so the content keeps
        // the viewport's width and grows downwards as rows are added. With a centred pivot, extra
        // height would push the first row up out of view.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        // A width of 0 means no difference from the anchored width. The height of 1100 is only a
        // start, since the fitter below sets it from the grid.
        content.sizeDelta = new Vector2(0f, 1100f);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(236f, 250f);
        grid.spacing = new Vector2(12f, 14f);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 4;
        grid.childAlignment = TextAnchor.UpperCenter;
        grid.padding = new RectOffset(0, 0, 12, 12);
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        // The height follows the rows, which gives the scroll its range. Ten skills make three
        // rows: 3 * 250 + 2 * 14 + 24 of padding = 802.
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.horizontal = false;
        var views = content.gameObject.AddComponent<SkillUIViews>();
        views.itemPrefab = new Prefab("SkillItemView", SkillItem);
        views.parent = content.transform;
        return root;
    }

    /// <summary>One skill of the shop's list: its icon on a card and its name; greyed with a lock while locked.</summary>
    private static GameObject SkillItem()
    {
        // The root has to keep the size of the skill grid's cell, 236 by 250, because the icon and
        // the name are placed for it.
        var rt = RectTransform.Create("SkillItemView");
        rt.sizeDelta = new Vector2(236f, 250f);
        var item = rt.gameObject.AddComponent<SkillItemView>();
        var card = rt.gameObject.AddComponent<Image>();
        card.color = UIPalette.PanelInset;
        card.cornerRadius = 30f;
        // The card has no button, so it lets the pointer through to the viewport behind it, where
        // the list is dragged.
        card.raycastTarget = false;
        item.icon = UIKit.Icon("Icon", rt.transform, UIIcons.Star, 150f, new Vector2(0f, 26f));
        // This name is the view's text label, not the name of the object.
        item.name = UIKit.Label("Name", rt.transform, "", 32f, UIPalette.TextMain, new Vector2(220f, 70f), new Vector2(0f, -86f));
        item.lockColor = new Color(0.32f, 0.34f, 0.4f, 1f);
        // Placed on the icon's own centre at about half its size, so a locked skill's picture
        // still shows around the lock.
        var lockIcon = UIKit.Icon("Lock", rt.transform, HomeIcons.Lock, 70f, new Vector2(0f, 26f));
        lockIcon.color = UIPalette.TextMain;
        item.lockIcon = lockIcon.gameObject;
        return rt.gameObject;
    }

    /// <summary>The root of a full-screen shop: a catcher for stray taps and a holder that keeps the design's shape. It covers the screen at once, with no window springing up.</summary>
    private static Transform Shell(string name, out GameObject root)
    {
        // The root stretches over its parent and takes the taps, while the fixed-size window
        // inside it carries the contents. The popup component belongs on the root, which leaves
        // through the out parameter, and everything visible belongs in the returned window.
        var rootRt = RectTransform.Create(name);
        rootRt.Stretch();
        root = rootRt.gameObject;
        root.AddComponent<CanvasGroup>();
        // Clear, so the planet and the tank show between the panels, but it takes the taps.
        var catcher = root.AddComponent<Image>();
        catcher.color = Color.clear;
        return UIKit.Node("Window", root.transform, Design, Vector2.Zero).transform;
    }

    /// <summary>The shop's title bar: its icon and name, the balance it spends, and the close button.</summary>
    private static RectTransform Header<T>(Transform window, string title, Sprite icon, Action close, Sprite money, Color moneyColor) where T : CurrencyCounter, new()
    {
        var bar = UIKit.Panel("Header", window, new Vector2(1040f, 170f), Vector2.Zero, UIPalette.Header);
        bar.raycastTarget = false;
        UIKit.Icon("Icon", bar.transform, icon, 110f, new Vector2(-440f, 0f)).color = UIPalette.Primary;
        var t = UIKit.Label("Title", bar.transform, title, 84f, UIPalette.TextMain, new Vector2(420f, 120f), new Vector2(-150f, 0f),
            FontStyle.Bold, TextAnchor.MiddleLeft);
        t.shadowColor = new Color(0f, 0f, 0f, 0.5f);
        var pill = UIKit.Box("Balance", bar.transform, new Vector2(300f, 110f), new Vector2(220f, 0f), UIPalette.PanelFill, 55f);
        UIKit.Icon("Icon", pill.transform, money, 90f, new Vector2(-105f, 0f));
        var value = UIKit.Label("Value", pill.transform, "0", 60f, moneyColor, new Vector2(190f, 90f),
            new Vector2(30f, 2f), FontStyle.Bold, TextAnchor.MiddleRight);
        // The type argument decides which balance is followed: CoinView brings the coin event and
        // Settings.Coin. The counter needs only this label, and the constraint to CurrencyCounter
        // is what makes its text field reachable here.
        pill.gameObject.AddComponent<T>().text = value;
        var b = UIKit.Button("CloseButton", bar.transform, "", ButtonStyle.Danger, new Vector2(UIKit.MinTouch, UIKit.MinTouch),
            new Vector2(445f, 0f), close, UIIcons.Close);
        // A radius of half the side turns the square button into a circle. The rounding is skipped
        // if the button's graphic is not an Image.
        if (b.targetGraphic is Image round) round.cornerRadius = UIKit.MinTouch * 0.5f;
        return bar.rectTransform;
    }

    /// <summary>Stacks the shop's halves under its title bar on a tall window and sets them side by side on a wide one.</summary>
    private static ShopLayout Halves(Transform window, RectTransform header, RectTransform upper, RectTransform lower)
    {
        // The layout goes on the window, the common parent of all three parts. It is returned so
        // that the garage can add its mirrored elements.
        var layout = window.gameObject.AddComponent<ShopLayout>();
        layout.header = header;
        layout.upper = upper;
        layout.lower = lower;
        return layout;
    }

    /// <summary>The six stats of the picked tank, each a figure over a bar.</summary>
    private static RectTransform StatsPanel(Transform window, Vector2 size, Vector2 position)
    {
        var panel = UIKit.Panel("Stats", window, size, position);
        panel.raycastTarget = false;
        var view = panel.gameObject.AddComponent<CharacterStatsView>();
        // One entry for each stat: its label, the bar's colour, and a lambda that stores the
        // finished figure and bar in the matching fields of the view. A further stat needs only a
        // new entry, because the row height is divided by the number of entries.
        var rows = new (string label, Color color, Action<Text, Image> bind)[]
        {
            ("DAMAGE", UIPalette.Lose, (t, i) => { view.damage = t; view.damageProcess = i; }),
            ("HEALTH", UIPalette.Positive, (t, i) => { view.health = t; view.healthProcess = i; }),
            ("ARMOR", new Color(0.62f, 0.7f, 0.86f, 1f), (t, i) => { view.defense = t; view.defenseProcess = i; }),
            ("SPEED", UIPalette.Gem, (t, i) => { view.moveSpeed = t; view.moveSpeedProcess = i; }),
            ("FIRE RATE", UIPalette.Primary, (t, i) => { view.attackSpeed = t; view.attackSpeedProcess = i; }),
            ("RANGE", new Color(0.78f, 0.56f, 1f, 1f), (t, i) => { view.attackRange = t; view.attackRangeProcess = i; }),
        };
        const float nameHeight = 80f;
        view.tankName = UIKit.Label("TankName", panel.transform, "", 56f, UIPalette.Win, new Vector2(size.X - 40f, nameHeight - 10f),
            new Vector2(0f, size.Y * 0.5f - 10f - nameHeight * 0.5f));
        // For a 560 high panel this is (560 - 40 - 80) / 6, about 73.3. The 40 is a margin of 20
        // at the top and 20 at the bottom, and the 80 is the name's strip.
        float rowHeight = (size.Y - 40f - nameHeight) / rows.Length;
        for (int r = 0; r < rows.Length; r++)
        {
            var (label, color, bind) = rows[r];
            // The half step gives the centre of the row. At a height of 560 the first centre is at
            // about 143 and the last at -223, so the last row ends at -260, 20 above the panel's
            // edge.
            float y = size.Y * 0.5f - 20f - nameHeight - rowHeight * (r + 0.5f);
            var row = UIKit.Node(label, panel.transform, new Vector2(size.X - 40f, rowHeight), new Vector2(0f, y));
            // Adding half of the label's width to the row's left edge makes the text start exactly
            // there; the figure below mirrors this on the right with 90, half of 180.
            UIKit.Label("Label", row.transform, label, 34f, UIPalette.TextDim, new Vector2(260f, 40f), new Vector2(-(size.X - 40f) * 0.5f + 130f, 16f),
                FontStyle.Bold, TextAnchor.MiddleLeft);
            var value = UIKit.Label("Value", row.transform, "0", 40f, UIPalette.TextMain, new Vector2(180f, 44f), new Vector2((size.X - 40f) * 0.5f - 90f, 16f),
                FontStyle.Bold, TextAnchor.MiddleRight);
            UIKit.Box("Track", row.transform, new Vector2(size.X - 40f, 18f), new Vector2(0f, -22f), new Color(0f, 0f, 0f, 0.35f), 9f);
            var fill = UIKit.Box("Fill", row.transform, new Vector2(size.X - 40f, 18f), new Vector2(0f, -22f), color, 9f);
            // The bar always has the track's full size, and fillAmount, from 0 to 1, decides how
            // much of it is drawn from the side. It starts empty until the view is given a tank.
            fill.type = Image.Type.Filled;
            fill.fillMethod = Image.FillMethod.Horizontal;
            fill.fillAmount = 0f;
            bind(value, fill);
        }
        return panel.rectTransform;
    }

    /// <summary>The red dot that says "you can afford this".</summary>
    public static Image Badge(Transform parent, Vector2 position)
    {
        // A radius of half the side makes it round. The position counts from the parent's centre:
        // at (210, 60) on the 440 by 140 unlock button, the dot sticks out 18 beyond the top and
        // right edges.
        var dot = UIKit.Box("Notification", parent, new Vector2(56f, 56f), position, UIPalette.Danger, 28f);
        dot.borderWidth = 4f;
        dot.borderColor = Color.white;
        UIKit.Label("Mark", dot.transform, "!", 40f, Color.white, new Vector2(56f, 56f), new Vector2(0f, 2f));
        return dot;
    }

    /// <summary>
    /// Makes a tab button and ties it to the panel it opens. The button is created without an
    /// action, because its handler belongs to the ShopTab, which can only be added once the button
    /// exists; the listener is therefore attached at the end. The id is separate from the visible
    /// label, so the label can change without touching it.
    /// </summary>
    private static ShopTab TabButton(Transform row, string id, string label, Sprite glyph, Vector2 position, TabMonoView view)
    {
        var button = UIKit.Button(label + "Tab", row, label, ButtonStyle.Secondary, new Vector2(500f, 130f), position, null, glyph, 54f);
        var tab = button.gameObject.AddComponent<ShopTab>();
        tab.id = id;
        tab.tabView = view;
        tab.tabButton = button.targetGraphic as Image;
        tab.activeColor = UIPalette.Positive;
        tab.disableColor = UIPalette.Secondary;
        button.onClick.AddListener(tab.OnClick);
        return tab;
    }

    /// <summary>The random tank: a dice card with the coin purchase and the free one for an ad.</summary>
    private static void RandomTankCard(Transform panel)
    {
        // Everything is placed from the panel's centre: the dice, the two lines of text, then both
        // buttons side by side at y -200.
        UIKit.Icon("Dice", panel, HomeIcons.Dice, 240f, new Vector2(0f, 230f)).color = UIPalette.Primary;
        UIKit.Label("Caption", panel, "RANDOM TANK", 76f, UIPalette.TextMain, new Vector2(900f, 100f), new Vector2(0f, 40f));
        UIKit.Label("Hint", panel, "A new tank for your garage, picked by chance", 40f, UIPalette.TextDim, new Vector2(900f, 60f),
            new Vector2(0f, -30f), FontStyle.Normal);
        // The home screen is looked up at the moment of the tap, not while building, and the tap
        // does nothing if none is found. The free button below works the same way.
        var buy = PriceButton("RandomTankButton", panel, new Vector2(440f, 150f), new Vector2(-240f, -200f),
            () => Object.FindObjectOfType<HomeUI>()?.RandomTank(), "CoinIcon", UIIcons.Coin, 86f, 64f);
        // This component receives both faces, the cost label and the badge, so it can show whether
        // the player can pay. The free button has no price and gets none of this.
        var look = buy.button.gameObject.AddComponent<RandomTankButton>();
        look.button = buy.face;
        (look.active, look.disable) = (buy.affordable, buy.unaffordable);
        look.randomTankCost = buy.cost;
        look.notification = Badge(buy.button.transform, new Vector2(210f, 64f)).gameObject;
        UIKit.Button("RandomTankFreeButton", panel, "FREE", ButtonStyle.Positive, new Vector2(380f, 150f), new Vector2(240f, -200f),
            () => Object.FindObjectOfType<HomeUI>()?.RandomTankFree(), UIIcons.Video);
    }

    /// <summary>
    /// A button showing a price beside its currency's icon, with the two faces it changes between: bright
    /// while the player can pay, grey otherwise (the sprites paint the face, so its tint stays white).
    /// </summary>
    private static (Button button, Image? face, Sprite affordable, Sprite unaffordable, Text cost) PriceButton(string name, Transform parent, Vector2 size,
        Vector2 position, Action onClick, string iconName, Sprite currency, float iconSize, float fontSize)
    {
        var button = UIKit.Button(name, parent, "", ButtonStyle.Primary, size, position, onClick);
        var face = button.targetGraphic as Image;
        // A tint multiplies the sprite's colours, so anything but white would discolour both
        // faces.
        if (face is not null) face.color = Color.white;
        UIKit.Icon(iconName, button.transform, currency, iconSize, new Vector2(-110f, 4f));
        var cost = UIKit.Label("Cost", button.transform, "0", fontSize, UIPalette.TextDark, new Vector2(220f, 100f), new Vector2(60f, 4f));
        cost.outlineColor = Color.clear;
        // Both faces are drawn here for the button's own size and only handed back; no sprite is
        // assigned, so the caller has to pass them to the component that chooses between them.
        return (button, face, ButtonFace(UIPalette.Primary, size), ButtonFace(UIPalette.Secondary, size), cost);
    }

    /// <summary>
    /// The set's own drawing callback does nothing, because ButtonFace supplies the drawing with
    /// each request.
    /// </summary>
    private static readonly IconSet faces = new("face_", 64, static (_, _) => { });

    /// <summary>A button face in one colour, shaped like a button of <paramref name="size"/>, for buttons that change look with what the player can afford.</summary>
    private static Sprite ButtonFace(Color color, Vector2 size)
    {
        // The height is fixed and the width follows the button's proportions, so the corners are
        // not distorted when the sprite is stretched over it. A 480 by 150 button gives 96 * 3.2 =
        // 307.2, rounded to 307.
        int h = 96, w = (int)MathF.Round(h * size.X / size.Y);
        // The id names the picture by colour and width. Anything else that comes to affect the
        // drawing has to be added to it, or different faces would share one id.
        string id = $"{color.r:0.00}_{color.g:0.00}_{color.b:0.00}_{w}";
        // Half the width in units where half the height is 1, about 3.2 for a width of 307.
        // Without the cast, integer division would give 3 and leave the ends of the face empty.
        float half = (float)w / h;
        return faces.Get(id, w, h, (_, p) =>
        {
            // The shade, at 70 percent of the colour, has to be drawn first. The bright box over
            // it is smaller and shifted by 0.06, so the shade shows as a strip of 0.14 along one
            // long edge and only 0.02 along the other, which makes the button look raised.
            p.Box(Vector2.Zero, new Vector2(half - 0.02f, 0.98f), 0.5f, color * new Color(0.7f, 0.7f, 0.7f));
            p.Box(new Vector2(0f, 0.06f), new Vector2(half - 0.06f, 0.9f), 0.46f, color);
        });
    }
}
