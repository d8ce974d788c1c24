namespace Orvane.Tanks;

/// <summary>
/// Builds the battle scene (build index 1), which plays whatever battle mode is current: the
/// managers, the board loader, the camera rig, the light, the ground with its navigation surface,
/// the object pool, the radar pointer, the loading cover and the canvas with both sticks and the frame stack.
/// </summary>
public static class BattleScene
{
    public const int BuildIndex = 1;
    public const string Name = "Battle";

    /// <summary>The camera looks down at this angle (degrees below the horizon).</summary>
    public const float CameraPitch = 58f;

    /// <summary>Distance from the rig to the camera along its view; only the clipping depends on it.</summary>
    public const float CameraDistance = 40f;

    /// <summary>Size of a stick's base on the reference canvas.</summary>
    public const float StickSize = 360f;

    /// <summary>Gap between a stick and the screen's side (twice that from the bottom).</summary>
    public const float StickMargin = 70f;

    /// <summary>Called with the canvas once it is built, so the interface can add its HUD.</summary>
    public static event Action<Canvas>? canvasBuilt;

    public static void Register() => SceneManager.Register(BuildIndex, Name, Build);

    internal static void ResetHooks() => canvasBuilt = null;

    public static void Build(Scene scene) => Build(go => go.AddComponent<Game>());

    /// <summary>
    /// Builds a match scene whose match manager <paramref name="addGame"/> puts on the object it is
    /// given (the tutorial brings its own); returns the interface manager with the two sticks.
    /// </summary>
    public static UIManager Build(Func<GameObject, Game> addGame)
    {
        var canvas = BuildCanvas(out var left, out var right);

        var root = new GameObject("GameManager");
        var gameManager = root.AddComponent<GameManager>();
        var game = addGame(new GameObject("Game"));
        game.transform.SetParent(root.transform);
        game.gameLoader = new GameObject("GameLoader").AddComponent<GameLoader>();
        var ui = new GameObject("UIManager").AddComponent<UIManager>();
        ui.transform.SetParent(root.transform);
        ui.joystickLeft = left;
        ui.joystickRight = right;
        var players = new GameObject("PlayerManager").AddComponent<PlayerManager>();
        players.transform.SetParent(root.transform);
        var controller = new GameObject("PlayerController").AddComponent<PlayerController>();
        controller.transform.SetParent(root.transform);
        gameManager.managers.Add(game);
        gameManager.managers.Add(ui);
        gameManager.managers.Add(players);
        gameManager.managers.Add(controller);

        BuildCameraRig(right);
        BuildLight();
        BuildQuality(BuildGround());
        new GameObject("PoolManager").AddComponent<PoolManager>();
        RadarPointerPrefab.Create();
        BuildLoadingScreen();
        if (GameBootstrap.Options.autoplay) new GameObject("AutoPlayer").AddComponent<AutoPlayer>();
        canvasBuilt?.Invoke(canvas);
        return ui;
    }

    /// <summary>How far a shot and a big blast shake the match camera, in world units.</summary>
    public const float ShotShake = 0.18f, BlastShake = 0.6f;

    private static void BuildCameraRig(Joystick fire)
    {
        var rig = new GameObject("CameraRig");
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.SetParent(rig.transform, false);
        var look = Quaternion.Euler(CameraPitch, 0f, 0f);
        cameraObject.transform.localRotation = look;
        cameraObject.transform.localPosition = look.Rotate(new Vector3(0f, 0f, -CameraDistance));
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = CameraController.ZoomSize(18f, Screen.width, Screen.height);
        camera.farClipPlane = CameraDistance * 3f;
        camera.backgroundColor = new Color(0.08f, 0.09f, 0.11f);
        var controller = rig.AddComponent<CameraController>();
        controller.camera = camera;
        controller.variableJoystick = fire;
        controller.speed = 6f;
        // A shot nudges the view, felt at any rate of fire without tiring; big blasts throw it.
        controller.sharkLeghtDefault = ShotShake;
        cameraObject.AddComponent<CameraShake>().strength = BlastShake;
    }

    /// <summary>The sun: from above and to one side, slightly warm.</summary>
    internal static void BuildLight()
    {
        var go = new GameObject("Directional Light");
        go.transform.rotation = Quaternion.Euler(55f, -35f, 0f);
        var light = go.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.96f, 0.9f);
    }

    /// <summary>Adaptive quality: on a machine that keeps missing frames the walls, then the ground, then the shadows get cheaper.</summary>
    private static void BuildQuality(MeshRenderer ground)
    {
        var quality = new GameObject("FixFps").AddComponent<FixFps>();
        quality.ground = ground;
        // The walls keep their vertex colours without the light.
        quality.limitOptimaze = new Material("Unlit") { name = "Limit (cheap)" };
    }

    private static MeshRenderer BuildGround()
    {
        var go = new GameObject("Ground");
        var material = new Material("Lit") { name = "Ground", color = new Color(0.42f, 0.5f, 0.36f) };
        var plane = MeshRenderer.Attach(go, MeshBuilder.Plane(GroundScale.PlaneSize, GroundScale.PlaneSize, Color.white), material);
        // The ground catches the downward rays of the patrol step; its top is the floor.
        var collider = go.AddComponent<BoxCollider>();
        collider.size = new Vector3(GroundScale.PlaneSize, 0.1f, GroundScale.PlaneSize);
        collider.center = new Vector3(0f, -0.05f, 0f);
        collider.isStatic = true;
        var surface = go.AddComponent<NavMeshSurface>();
        var ground = go.AddComponent<GroundScale>();
        ground.plane = plane;
        ground.navMeshSurface = surface;
        ground.backdrop = BoardBackdrop.Create();
        return plane;
    }

    /// <summary>The loading cover that survives scene loads; made once, by whichever scene comes first.</summary>
    public static void BuildLoadingScreen()
    {
        if (LoadingScreen.Instance != null) return;
        var canvas = UIKit.Canvas("LoadingCanvas", 100);
        var screen = canvas.gameObject.AddComponent<LoadingScreen>();
        var cover = UIKit.Fill("Cover", canvas.transform);
        var image = cover.gameObject.AddComponent<Image>();
        image.color = new Color(0.06f, 0.07f, 0.09f);
        cover.gameObject.AddComponent<ScreenCover>();
        UIKit.Label("Title", cover.transform, "ORVANE TANKS", 120f, Color.white, new Vector2(900f, 200f), new Vector2(0f, 80f));
        UIKit.Label("Hint", cover.transform, "Loading…", 56f, new Color(0.8f, 0.84f, 0.9f), new Vector2(900f, 100f), new Vector2(0f, -80f));
        screen.bg = cover.gameObject;
    }

    private static Canvas BuildCanvas(out Joystick left, out Joystick right)
    {
        var canvas = UIKit.Canvas("Canvas");
        var hud = UIKit.Fill("HUD", canvas.transform);
        left = Stick(hud, "JoystickLeft", new Vector2(0f, 0f), new Vector2(StickMargin, StickMargin * 2f), JoystickBinding.Move);
        right = Stick(hud, "JoystickRight", new Vector2(1f, 0f), new Vector2(-StickMargin, StickMargin * 2f), JoystickBinding.Aim);
        var frames = UIKit.Fill("Frames", canvas.transform);
        frames.gameObject.AddComponent<StackUI>();
        return canvas;
    }

    private static Joystick Stick(RectTransform parent, string name, Vector2 anchor, Vector2 position, JoystickBinding binding)
    {
        var box = RectTransform.Create(name, parent.transform);
        box.Place(anchor, new Vector2(StickSize, StickSize), position);
        var baseImage = box.gameObject.AddComponent<Image>();
        baseImage.color = new Color(1f, 1f, 1f, 0.12f);
        baseImage.cornerRadius = StickSize * 0.5f;
        baseImage.borderWidth = 6f;
        baseImage.borderColor = new Color(1f, 1f, 1f, 0.35f);
        var handle = UIKit.Node("Handle", box.transform, new Vector2(StickSize * 0.42f, StickSize * 0.42f), Vector2.Zero);
        var knob = handle.gameObject.AddComponent<Image>();
        knob.color = new Color(1f, 1f, 1f, 0.55f);
        knob.cornerRadius = StickSize * 0.21f;
        knob.raycastTarget = false;
        var stick = box.gameObject.AddComponent<Joystick>();
        stick.background = box;
        stick.handle = handle;
        stick.binding = binding;
        return stick;
    }
}
