/*
 * Builds a throwaway scene around one interface frame. Build registers the game's resources first,
 * then either loads the real stage screen for "stage" or lays out a board, a finished match and a
 * canvas with a StackUI. For the popups, a PreviewDriver on that canvas counts frames and opens
 * the requested one on its third Update. The match built here is the data the win, lose and revive
 * frames receive, so it must exist before the driver is set.
 */
using Orvane.Engine;
using static Orvane.Tanks.Desktop.ShowcaseKit;

namespace Orvane.Tanks.Desktop;

/// <summary>
/// <c>--mode popup-win|popup-lose|popup-level-win|popup-level-lose|popup-revive|popup-skill|popup-message|popup-settings|popup-pause|popup-controls|popup-daily|stage</c>: one of the
/// game's frames over a small board, with a hand-made match behind it (seven kills), so the
/// interface can be looked at without playing a match to its end.
/// </summary>
public static class PopupPreview
{
    /// <summary>
    /// Each name here needs a branch in Build or in the driver's switch; a name without one ends in
    /// the switch's default and shows the message popup.
    /// </summary>
    public static readonly string[] Modes = ["popup-win", "popup-lose", "popup-level-win", "popup-level-lose", "popup-revive", "popup-skill", "popup-message", "popup-settings", "popup-pause", "popup-controls", "popup-daily", "stage"];

    /// <summary>
    /// The comparison is exact and case-sensitive: "popup-win" is handled, "Popup-Win" is not.
    /// </summary>
    public static bool Handles(string mode) => Array.IndexOf(Modes, mode) >= 0;

    public static void Build(string mode)
    {
        // The order matters: the resource is loaded, registered under its path and passed to the
        // tank registry before the branches below, and the stage branch reads
        // GameResource.Instance.
        DisplaySettings.ApplyDisplay();
        var game = GameResource.FromContent();
        Resources.Register(GameResource.PATH, game);
        TankContentRegistry.Register(game);
        if (mode == "stage")
        {
            // First throws when the content holds no AttackAll mode, so the stage preview depends
            // on that mode being present.
            var level = BattleModeResource.FromContent().First(m => m.battleMode == BattleMode.AttackAll);
            GameResource.Instance.SetBattleModeResource(level);
            // The hand-made game data holds a single level with a fixed seed, so the preview does
            // not depend on a player's saved progress.
            level.GameData = new GameData(BattleMode.AttackAll, [new Level(new IArray(1, 1), 0) { seed = 651234567 }]) { level = 23 };
            StageScene.Register();
            SceneManager.LoadScene(ScreenFlow.StageScene);
            return;
        }
        Board();
        var match = Match(out var player);
        var canvas = UIKit.Canvas("Canvas");
        // The StackUI goes in before the driver, because the driver reads StackUI.Instance without
        // a null check when it opens a frame.
        UIKit.Fill("Frames", canvas.transform).gameObject.AddComponent<StackUI>();
        canvas.gameObject.AddComponent<PreviewDriver>().Set(mode, player, match);
    }

    private static void Board()
    {
        CameraRig(Vector3.Zero, 8f, yaw: 0f);
        Sun();
        var tile = MeshBuilder.Box(new Vector3(1f, 0.2f, 1f), Color.white);
        // A chequerboard of 15 by 23 tiles sharing one mesh. The bit test also works for negative
        // sums: -7 + -10 = -17 has its lowest bit set, where a remainder by two would give -1.
        for (int x = -7; x <= 7; x++)
            for (int z = -11; z <= 11; z++)
                Solid("Tile", tile, ((x + z) & 1) == 0 ? new Color(0.56f, 0.7f, 0.44f) : new Color(0.5f, 0.64f, 0.4f), new Vector3(x, -0.1f, z), isStatic: true);
        // These tanks are scenery only; the characters that the popups read are made separately in
        // Match.
        Tank("Player", new Color(0.3f, 0.65f, 0.95f), new Vector3(0f, 0f, -1f));
        Tank("Enemy", new Color(0.9f, 0.35f, 0.3f), new Vector3(3f, 0f, 4f));
        Tank("Enemy", new Color(0.9f, 0.35f, 0.3f), new Vector3(-4f, 0f, 3f));
    }

    /// <summary>A match that is over: the player and the seven tanks it destroyed.</summary>
    private static SubGame Match(out Character player)
    {
        var root = new GameObject("GameManager");
        var manager = root.AddComponent<GameManager>();
        var game = new GameObject("Game").AddComponent<Game>();
        // Only the component is switched off: the object stays active and the match can still
        // refer to it.
        game.enabled = false;
        game.currentLevel = 1;
        manager.managers.Add(game);
        var match = new GameObject("Match").AddComponent<SubGame>();
        // The game and the match point at each other, so both links have to be set for code that
        // starts from either side.
        match.game = game;
        game.subGame = match;
        match.Code = new BoardCode(BattleMode.AttackAll, 12, 4, 651234567);
        var data = new CharacterData(60, 300, 4, 6, 0, 0, 0.5);
        // Only the player gets the two skill components; the popup-skill branch fetches
        // PlayerSkillItemTrigger from this character and would fail without it.
        player = Character("Player", data, match, typeof(Skiller), typeof(PlayerSkillItemTrigger));
        match.Player = player;
        string[] names = ["Rex", "Bolt", "Nova", "Tusk", "Vex", "Drift", "Onyx"];
        foreach (var name in names)
        {
            // Enemies go through the real damage path, with the player passed to each Damage,
            // instead of having a kill count written in. The loop ends only when IsDie turns true,
            // so every enemy must be able to die from repeated hits.
            var enemy = Character(name, new CharacterData(20, 50, 4, 6, 0, 0, 0.5), match);
            while (!enemy.TakeHit!.IsDie) enemy.TakeHit.Take(new Damage(player, null));
        }
        return match;
    }

    /// <summary>
    /// TakeHit and the extra components are added before Initialize, so they are already on the
    /// object when it runs. The character then joins match.characters: the player first, then the
    /// seven enemies.
    /// </summary>
    private static Character Character(string name, CharacterData data, SubGame match, params Type[] extra)
    {
        var go = new GameObject(name);
        var c = go.AddComponent<Character>();
        go.AddComponent<TakeHit>();
        foreach (var t in extra) go.AddComponent(t);
        c.Initialize(c, new CharacterResource(name, data));
        match.characters.Add(c);
        return c;
    }

    /// <summary>Opens the chosen frame once everything has woken up.</summary>
    private sealed class PreviewDriver : MonoBehaviour
    {
        private string mode = "";
        private Character? player;
        private SubGame? match;
        private int frame;

        /// <summary>
        /// Called straight after AddComponent, so the fields are filled before the first Update
        /// uses them.
        /// </summary>
        public void Set(string mode, Character player, SubGame match)
        {
            this.mode = mode;
            this.player = player;
            this.match = match;
        }

        public override void Update()
        {
            // The skill list fills one frame after the player comes into play.
            if (++frame != 3) return;
            var stack = StackUI.Instance!;
            switch (mode)
            {
                case "popup-win":
                    // Marks the game as already rated before a win frame opens; the level-win
                    // branch does the same.
                    Settings.Rated = true;
                    stack.Show<WinUI>(match);
                    break;
                case "popup-lose":
                    stack.Show<LoseUI>(match);
                    break;
                case "popup-level-win":
                    Settings.Rated = true;
                    stack.Show<WinAttackAllUI>(match);
                    break;
                case "popup-level-lose":
                    stack.Show<LoseAttackAllUI>(match);
                    break;
                case "popup-revive":
                    stack.Show<RevivePopup>(match);
                    break;
                case "popup-settings":
                    stack.Show<SettingUI>();
                    break;
                case "popup-pause":
                    stack.Show<SettingUI>(SettingUI.PauseData);
                    break;
                case "popup-controls":
                    // The pause settings are shown first so that the controls page lies on top of
                    // them in the stack.
                    stack.Show<SettingUI>(SettingUI.PauseData);
                    stack.Show<ControlsUI>();
                    break;
                case "popup-daily":
                    stack.Show<DailyRewardPopup>();
                    break;
                case "popup-skill":
                    // This popup is not shown directly: Install runs first, then the player's own
                    // trigger is asked to add a skill.
                    SkillSelectPopup.Install();
                    player!.GetComponent<PlayerSkillItemTrigger>()!.AddSkill();
                    break;
                // Serves popup-message, which has no case of its own.
                default:
                    YesNoPopup.Message("Not enough gold!");
                    break;
            }
        }
    }
}
