using System.Globalization;

namespace Orvane.Tanks;

/// <summary>
/// Scene 0, the home screen: the planet of the current theme in the middle, the player's name and
/// balances across the top, the current stage over the planet, and the one bright PLAY button with
/// the arena beside it at the bottom.
/// </summary>
public static class HomeScene
{
    public const string Name = "Home";

    public static void Register() => SceneManager.Register(ScreenFlow.HomeScene, Name, Build);

    public static void Build(Scene scene)
    {
        // A match played from a board code ends on the home screen: from here on the player's own records count.
        BoardCodeMatch.End();
        BattleScene.BuildLoadingScreen();
        LoadingScreen.Instance?.SetActive(true);

        var level = Mode(BattleMode.AttackAll);
        var themes = ThemeResource.Instance;
        var data = level?.GameData;
        int stage = data?.level ?? 0;
        var theme = themes.ThemeCount > 0 ? themes.GetCurrentTheme(stage) : null;

        var camera = BuildCamera(theme);
        BuildLight(camera);
        var planet = BuildPlanet(level);
        PlanetBackdrop.Build(planet, camera, level);
        BuildStars();
        BuildStand(camera.GetComponent<Camera>()!);

        var canvas = UIKit.Canvas("HomeCanvas");
        var root = canvas.transform;
        var ui = new GameObject("HomeUI");
        ui.AddComponent<RectTransform>().Stretch();
        ui.transform.SetParent(root, false);
        var home = ui.AddComponent<HomeUI>();
        home.attackAllResource = level;
        home.pvpResource = Mode(BattleMode.IO);
        home.tutorialresource = Mode(BattleMode.Tutorial);
        home.planet = planet;

        var top = TopBar(root, home);
        var title = StageTitle(root, stage, themes.lapCounts, theme);
        var bottom = BottomButtons(root, home, out var garageButton);
        var carousel = HomeGarage.Carousel(root, garageButton);
        home.gamePlayUIs.AddRange([top, title, bottom, carousel]);
        var layout = ui.AddComponent<HomeLayout>();
        layout.title = title.GetComponent<RectTransform>();
        layout.buttons = bottom.GetComponent<RectTransform>();
        layout.carousel = carousel.GetComponent<RectTransform>();
        layout.camera = camera.GetComponent<Camera>();

        // The developer's planet panel (F9), under the frames so a popup still covers it.
        PlanetPanel.Build(root, planet);
        var frames = UIKit.Fill("Frames", root);
        frames.gameObject.AddComponent<StackUI>();
        // The home screen starts the ads as soon as it opens, so a break is ready when one is asked for.
        new GameObject("MediaCreator").AddComponent<MediaCreator>();
        if (GameBootstrap.Options.autoplay) ScreenBot.Ensure();
    }

    private static BattleModeResource? Mode(BattleMode mode)
    {
        foreach (var m in GameBootstrap.Modes)
            if (m.battleMode == mode) return m;
        return null;
    }

    private static Transform BuildCamera(Theme? theme)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = go.AddComponent<Camera>();
        camera.orthographic = false;
        camera.fieldOfView = 40f;
        camera.nearClipPlane = 1f;
        camera.farClipPlane = 200f;
        var sea = theme?.GetColor("OceanColor", new Color(0.1f, 0.3f, 0.5f)) ?? new Color(0.1f, 0.3f, 0.5f);
        // Deep space tinted by the theme's sea, so every theme's screen has its own mood.
        camera.backgroundColor = Color.Lerp(new Color(0.03f, 0.04f, 0.09f), sea, 0.18f);
        go.transform.position = new Vector3(0f, 0f, -CameraDistance);
        go.transform.rotation = Quaternion.LookRotation(Vector3.UnitZ, Vector3.UnitY);
        go.AddComponent<HomeCamera>().camera = camera;
        return go.transform;
    }

    /// <summary>The planet at the world's origin, grown or loaded at start-up, with its level points and its slow turn.</summary>
    private static PlanetGenerator BuildPlanet(BattleModeResource? level)
    {
        var go = new GameObject("Planet");
        var generator = go.AddComponent<PlanetGenerator>();
        generator.settings = PlanetSettings.FromContent();
        generator.levelMode = level;
        generator.PlanetMaterial = new Material("Lit") { name = "Planet" };
        var points = go.AddComponent<LevelPointManager>();
        points.pointPrefabs.Add(PlanetMarkers.Marker);
        points.lineRenderPrefab = PlanetMarkers.Line;
        go.AddComponent<RotatePlanetToLookAtPoint>();
        return generator;
    }

    /// <summary>A shell of faint stars far around the planet, in one mesh.</summary>
    private static void BuildStars()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 160; i++)
        {
            var p = Random.onUnitSphere * Random.Range(120f, 160f);
            float glow = Random.Range(0.35f, 1f);
            b.AddSphere(p, Random.Range(0.5f, 1.1f), 0, new Color(glow, glow, Math.Min(1f, glow * 1.1f)));
        }
        MeshRenderer.Attach(new GameObject("Stars"), b.ToMesh("home/stars"), new Material("Unlit") { name = "Stars" });
    }

    /// <summary>How far the camera stands from the planet's centre.</summary>
    public const float CameraDistance = 62f;

    /// <summary>The sun rides with the camera, so the face of the planet in view is always lit from the upper left.</summary>
    private static void BuildLight(Transform camera)
    {
        var go = new GameObject("Directional Light");
        go.transform.SetParent(camera, false);
        go.transform.localRotation = Quaternion.Euler(40f, 35f, 0f);
        var light = go.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.97f, 0.92f);
    }

    /// <summary>Settings on the left, the name in the middle, coins and gems on the right.</summary>
    private static GameObject TopBar(Transform root, HomeUI home)
    {
        var bar = UIKit.Fill("TopBar", root).transform;
        var settings = UIKit.Button("SettingsButton", bar, "", ButtonStyle.Secondary, new Vector2(140f, 140f), Vector2.Zero, home.OpenSettings, HomeIcons.Gear);
        settings.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(140f, 140f), new Vector2(40f, -60f));
        if (settings.targetGraphic is Image round) round.cornerRadius = 70f;
        DailyRewardsButton(bar);
        BoardCodeButton(bar, home);

        Balance<GemView>(bar, "Gem", UIIcons.Gem, UIPalette.Gem, new Vector2(-40f, -60f));
        Balance<CoinView>(bar, "Coin", UIIcons.Coin, UIPalette.Coin, new Vector2(-40f, -190f));

        // The name field: a pill with a pencil, the name typed into it.
        var field = UIKit.Panel("NameField", bar, new Vector2(480f, 130f), Vector2.Zero, UIPalette.PanelFill, 65f);
        field.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(480f, 130f), new Vector2(-90f, -60f));
        field.raycastTarget = true;
        UIKit.Label("Caption", field.transform, "PILOT", 30f, UIPalette.TextDim, new Vector2(300f, 40f), new Vector2(-40f, 38f),
            FontStyle.Bold, TextAnchor.MiddleLeft);
        var text = UIKit.Label("Text", field.transform, "", 54f, UIPalette.TextMain, new Vector2(340f, 70f), new Vector2(-30f, -14f),
            FontStyle.Bold, TextAnchor.MiddleLeft);
        var placeholder = UIKit.Label("Placeholder", field.transform, HomeUI.DefaultName, 54f, UIPalette.TextDim.WithAlpha(0.5f),
            new Vector2(340f, 70f), new Vector2(-30f, -14f), FontStyle.Normal, TextAnchor.MiddleLeft);
        UIKit.Icon("Pencil", field.transform, HomeIcons.Pencil, 56f, new Vector2(190f, 0f)).color = UIPalette.TextDim;
        var input = field.gameObject.AddComponent<InputField>();
        input.textComponent = text;
        input.placeholder = placeholder;
        input.targetGraphic = field;
        input.characterLimit = 14;
        input.contentType = InputField.ContentType.Name;
        input.onEndEdit.AddListener(_ => home.StoreName());
        home.input = input;
        return bar.gameObject;
    }

    /// <summary>Beside the gift: the field where a board code is typed and played.</summary>
    private static void BoardCodeButton(Transform bar, HomeUI home)
    {
        var size = new Vector2(220f, UIKit.MinTouch);
        var button = UIKit.Button("BoardCodeButton", bar, "CODE", ButtonStyle.Secondary, size, Vector2.Zero, home.OpenBoardCode, fontSize: 44f);
        button.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), size, new Vector2(340f, -HomeLayout.TopBarHeight + size.Y));
    }

    /// <summary>The gift beside the settings, opening the daily rewards.</summary>
    private static void DailyRewardsButton(Transform bar)
    {
        var size = new Vector2(UIKit.MinTouch, UIKit.MinTouch);
        var gift = bar.gameObject.AddComponent<DailyRewardButton>();
        var button = UIKit.Button("DailyRewardButton", bar, "", ButtonStyle.Secondary, size, Vector2.Zero, gift.Open, RewardIcons.Gift);
        // Under the name, clear of the gear above it and of the stage title below the top bar.
        button.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), size, new Vector2(200f, -HomeLayout.TopBarHeight + size.Y));
        if (button.targetGraphic is Image round) round.cornerRadius = size.X * 0.5f;
        gift.glyph = button.transform.Find("Glyph");
        var badge = UIKit.Panel("Badge", button.transform, new Vector2(40f, 40f), new Vector2(44f, 44f), UIPalette.Danger, 20f);
        badge.raycastTarget = false;
        badge.borderWidth = 4f;
        badge.borderColor = UIPalette.TextMain;
        gift.badge = badge.gameObject;
    }

    private static void Balance<T>(Transform bar, string kind, Sprite icon, Color color, Vector2 position) where T : CurrencyCounter, new()
    {
        var pill = UIKit.Panel(kind + "Balance", bar, new Vector2(300f, 110f), Vector2.Zero, UIPalette.PanelFill, 55f);
        pill.rectTransform.Place(new Vector2(1f, 1f), new Vector2(300f, 110f), position);
        pill.raycastTarget = false;
        UIKit.Icon("Icon", pill.transform, icon, 96f, new Vector2(-110f, 0f));
        var value = UIKit.Label("Value", pill.transform, "0", 60f, color, new Vector2(190f, 90f), new Vector2(30f, 2f),
            FontStyle.Bold, TextAnchor.MiddleRight);
        pill.gameObject.AddComponent<T>().text = value;
    }

    /// <summary>The stage the PLAY button leads to, with the theme's name under it.</summary>
    private static GameObject StageTitle(Transform root, int level, int lapCounts, Theme? theme)
    {
        var node = UIKit.Node("StageTitle", root, new Vector2(900f, 220f), new Vector2(0f, 560f));
        var stage = UIKit.Label("Stage", node.transform, StageUI.StageTitle(level, lapCounts), 110f, UIPalette.Win,
            new Vector2(900f, 140f), new Vector2(0f, 30f));
        stage.shadowColor = new Color(0f, 0f, 0f, 0.6f);
        string caption = theme is null ? "" : theme.id.ToUpperInvariant() + "  ·  LEVEL " + (level + 1).ToString(CultureInfo.InvariantCulture);
        UIKit.Label("Theme", node.transform, caption, 44f, UIPalette.TextDim, new Vector2(900f, 60f), new Vector2(0f, -74f));
        return node.gameObject;
    }

    /// <summary>The turntable the show tank stands on, between the camera and the planet.</summary>
    private static void BuildStand(Camera camera)
    {
        var go = new GameObject("TankStand");
        var stand = go.AddComponent<TankStand>();
        stand.view = camera;
        var turntable = new GameObject("Turntable");
        turntable.transform.SetParent(go.transform, false);
        stand.turntable = turntable.transform;
        var b = new MeshBuilder();
        b.AddFrustum(new Vector3(0f, -0.16f, 0f), 0.95f, 0.88f, 0.14f, 40, new Color(0.2f, 0.24f, 0.32f), new Color(0.3f, 0.36f, 0.46f));
        b.AddRing(new Vector3(0f, -0.015f, 0f), 0.8f, 0.86f, 40, UIPalette.Primary);
        MeshRenderer.Attach(turntable, b.ToMesh("home/stand"), new Material("Lit") { name = "Stand" });
        var avatar = new GameObject("TankAvatar");
        avatar.transform.SetParent(turntable.transform, false);
        var tank = avatar.AddComponent<TankAvatar>();
        tank.tankAvatarPrefab = Resources.Load<Prefab>(TankAvatar.PrefabPath);
        tank.explosion = Resources.Load<Prefab>(EffectPrefabs.Explosion);
        stand.avatar = tank;
    }

    /// <summary>PLAY, big and bright; the garage, the arena and the skills under it, quieter.</summary>
    private static GameObject BottomButtons(Transform root, HomeUI home, out RippleButton garage)
    {
        var node = UIKit.Node("Buttons", root, new Vector2(1080f, 480f), new Vector2(0f, -700f));
        // The button breathes on a holder of its own, so its swell under the finger adds to the breath instead of fighting it.
        var breath = UIKit.Node("PlayBreath", node.transform, new Vector2(680f, 210f), new Vector2(0f, 90f));
        var play = UIKit.Button("PlayButton", breath.transform, "PLAY", ButtonStyle.Primary, new Vector2(680f, 210f), Vector2.Zero,
            home.Battle, HomeIcons.Play, 96f);
        var glyph = play.transform.Find("Glyph")?.GetComponent<Image>();
        if (glyph != null) glyph.color = UIPalette.TextDark;
        breath.transform.TweenScale(new Vector3(1.04f, 1.04f, 1f), 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(breath.gameObject);
        home.primaryButton = play;
        var row = new Vector2(340f, 150f);
        garage = UIKit.Button("GarageButton", node.transform, "GARAGE", ButtonStyle.Secondary, row, new Vector2(-360f, -130f),
            home.OpenShopTank, HomeIcons.Garage, 50f);
        UIKit.Button("ArenaButton", node.transform, "ARENA", ButtonStyle.Secondary, row, new Vector2(0f, -130f),
            home.PvP, HomeIcons.Arena, 50f);
        var skills = UIKit.Button("SkillsButton", node.transform, "SKILLS", ButtonStyle.Secondary, row, new Vector2(360f, -130f),
            home.OpenShopSkill, HomeIcons.Bolt, 50f);
        // One word a button: a long one shrinks to fit rather than breaking over two lines.
        foreach (var b in new[] { garage, skills })
            if (b.GetComponentInChildren<Text>() is { } label) label.wrap = false;
        skills.gameObject.AddComponent<SkillShopButton>().notification = GarageFrames.Badge(skills.transform, new Vector2(150f, 62f)).gameObject;
        return node.gameObject;
    }
}
