namespace Orvane.Tanks;

/// <summary>
/// A walled yard to try the tanks in: the player's tank (left stick drives, right stick aims and
/// fires), crates, supply crates and explosive barrels, and a few idle enemy tanks and a tower that
/// take damage, flash, show critical numbers, burst into debris and drop skills.
/// Registered as a scene ("tanksandbox"); the desktop starts it with <c>--mode tanksandbox</c>.
/// </summary>
public static class TankSandbox
{
    public const int BuildIndex = 40;
    public const string SceneName = "tanksandbox";
    public const int Size = 18;

    /// <summary>Set before loading to let the built-in bot play.</summary>
    public static bool Autoplay { get; set; }

    /// <summary>The name of the tank to try; the tank in use when none is given.</summary>
    public static string? Tank { get; set; }

    /// <summary>Skill ids granted to the player's tank at the start, in order; an id may repeat.</summary>
    public static List<string>? Skills { get; set; }

    public static void Register() => SceneManager.Register(BuildIndex, SceneName, _ => Build(Autoplay));

    /// <summary>Builds the yard into the active scene and returns its match.</summary>
    public static SandboxMatch Build(bool autoplay)
    {
        if (!Resources.Contains(GameResource.PATH)) Resources.Register(GameResource.PATH, GameResource.FromContent());
        var game = GameResource.Instance;
        var content = TankContentRegistry.Register(game);
        var theme = ThemeResource.Instance[0];

        var root = new GameObject("Tank sandbox");
        var match = root.AddComponent<SandboxMatch>();

        var ground = new GameObject("Ground");
        ground.transform.SetParent(root.transform, false);
        // The ground ends under the walls' outer faces, where the rim takes over: wider, it showed
        // as a light strip outside the walls with nothing beyond.
        MeshRenderer.Attach(ground, MeshBuilder.Plane(Size + 1, Size + 1, Color.white), theme.groundMaterial).isStatic = true;

        int half = Size / 2;
        for (int x = -half; x <= half; x++)
        {
            Tile(theme, Square.Type.Boder, x, -half, root.transform);
            Tile(theme, Square.Type.Boder, x, half, root.transform);
        }
        for (int z = -half + 1; z < half; z++)
        {
            Tile(theme, Square.Type.Boder, -half, z, root.transform);
            Tile(theme, Square.Type.Boder, half, z, root.transform);
        }
        foreach (var (x, z) in new[] { (-4, -1), (4, -1), (-1, 3), (0, 3) }) Tile(theme, Square.Type.Barrier, x, z, root.transform);
        foreach (var (x, z) in new[] { (-6, -5), (-6, -4), (-5, -5), (5, -4), (6, -4), (2, -2), (-2, 1), (6, 2), (-7, 3) }) Tile(theme, Square.Type.Brick, x, z, root.transform);
        foreach (var (x, z) in new[] { (-3, 5), (3, 5), (1, 0) }) Tile(theme, Square.Type.Boom, x, z, root.transform);
        foreach (var (x, z) in new[] { (-1, -5), (7, -7) }) Tile(theme, Square.Type.Item, x, z, root.transform);

        var surface = new GameObject("NavSurface").AddComponent<NavMeshSurface>();
        surface.transform.SetParent(root.transform, false);
        surface.size = new Vector3(Size + 1, 0, Size + 1);
        surface.cellSize = 0.5f;
        surface.BuildNavMesh();

        // The bot holds the sticks itself; otherwise the keyboard, mouse and gamepad do.
        var move = new GameObject("Move stick").AddComponent<Joystick>();
        move.binding = autoplay ? JoystickBinding.None : JoystickBinding.Move;
        var aim = new GameObject("Aim stick").AddComponent<Joystick>();
        aim.binding = autoplay ? JoystickBinding.None : JoystickBinding.Aim;
        TankSticks.SetSceneSticks(move, aim);

        var cameraGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cameraGo.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 7.5f;
        var backdrop = BoardBackdrop.Create(root.transform);
        backdrop.Build(Size + 1, Size + 1, theme.scenery);
        camera.backgroundColor = backdrop.Far;
        var follow = cameraGo.AddComponent<SandboxCamera>();

        var tanks = content.catalogues.tanks;
        var paints = tanks.GetTextures(5);
        var player = Spawn(content.player, Pick(tanks), new Vector3(0, 0, -6), Settings.TankColorData ?? paints[0], "You");
        match.player = player;
        Grant(player, content.skills);
        follow.target = player.transform;
        follow.character = player;
        cameraGo.transform.position = player.transform.position + new Vector3(0, 30, -20);
        aim.aimOrigin = player.transform;
        aim.aimRadius = 4f;

        var bot = autoplay ? root.AddComponent<SandboxBot>() : null;
        (Vector3 at, int tank)[] foes = [(new Vector3(-5, 0, 5), 1), (new Vector3(5, 0, 6), 2), (new Vector3(0, 0, 7), 5)];
        for (int i = 0; i < foes.Length; i++)
        {
            var foe = Spawn(content.ai, tanks.GetCharacter(foes[i].tank), foes[i].at, paints[1 + i % 4], tanks.GetCharacter(foes[i].tank).name);
            (foe.CharacterAnimation as TankAnimation)?.RotationBody(Vector3.back);
            (foe.CharacterAnimation as TankAnimation)?.RotationGunBarrel(Vector3.back);
            match.enemies.Add(foe);
            bot?.targets.Add(foe);
        }
        var tower = Object.Instantiate(content.defense);
        tower.transform.position = new Vector3(-7, 0, 7);
        var towerCharacter = tower.GetComponent<Character>()!;
        towerCharacter.Initialize(towerCharacter, content.catalogues.towers.GetTower(0));
        match.enemies.Add(towerCharacter);
        bot?.targets.Add(towerCharacter);

        if (bot is not null)
        {
            // Crates and barrels are fair game too.
            foreach (var tile in Object.FindObjectsOfType<Character>())
                if (tile.characterResource is not null && !bot.targets.Contains(tile)) bot.targets.Add(tile);
            bot.player = player;
            bot.move = move;
            bot.aim = aim;
            bot.match = match;
        }
        return match;
    }

    /// <summary>Gives the player's tank the skills of <see cref="Skills"/>; an unknown id stops with the ids there are.</summary>
    private static void Grant(Character player, List<SkillResource> catalogue)
    {
        if (Skills is null || player.characterInfo?.skiller is not { } skiller) return;
        foreach (var id in Skills)
        {
            var skill = catalogue.Find(s => s.id == id)
                ?? throw new ArgumentException($"there is no skill '{id}'; the skills are {string.Join(", ", catalogue.Select(s => s.id))}");
            skiller.AddSkill(skill);
        }
    }

    /// <summary>The tank named by <see cref="Tank"/>; an unknown name stops with the names there are.</summary>
    private static CharacterResource Pick(TanksResource tanks)
    {
        if (string.IsNullOrEmpty(Tank)) return tanks.CurrentPlayer;
        foreach (var r in tanks.characterResources)
            if (string.Equals(r.name, Tank, StringComparison.OrdinalIgnoreCase)) return r;
        throw new ArgumentException($"there is no tank '{Tank}'; the tanks are {string.Join(", ", tanks.characterResources.Select(r => r.name))}");
    }

    private static Character Spawn(Prefab template, CharacterResource resource, Vector3 at, TankColorData paint, string name)
    {
        var go = Object.Instantiate(template);
        go.transform.position = at;
        go.name = name;
        var c = go.GetComponent<Character>()!;
        c.Initialize(c, resource);
        (c.CharacterAnimation as TankAnimation)?.SetTexture(paint.texture);
        return c;
    }

    private static void Tile(Theme theme, Square.Type type, int x, int z, Transform parent)
    {
        if (theme.GetSquare(type)?.prefab is not { } prefab) return;
        var go = Object.Instantiate(prefab, parent);
        go.transform.localPosition = new Vector3(x, 0.5f, z);
    }
}
