/*
 * Follows a board code through the running game: read from one match, handed to another through
 * the start options, or typed and pasted on the home screen. IntoTheMatch brings either mode to a
 * running match, Cells turns a board into text that can be compared between runs, and ShownTag
 * finds the code on the screen. BoardCodeMatch.Current holds the code being played; it stays null
 * when a code is refused and is null again once a finished code match has returned home.
 */
namespace Orvane.Tanks.Tests.Match;

/// <summary>Board codes in the real game: shown on the match's screens, played from the start options and from the home screen.</summary>
public sealed class BoardCodeMatchTests : GameFixture
{
    private const string LevelKey = "ATTACK_ALL_GAME_DATA";

    public override void Dispose()
    {
        // The reader is static and would reach into later tests, so it is cleared even when a test
        // fails.
        Application.clipboardReader = null;
        base.Dispose();
    }

    /// <summary>
    /// Gives null without a match despite the mark, so call it only once one is running.
    /// </summary>
    private static SubGame Match() => (BattleLink.Current as SubGame)!;

    private static string Cells(IArray board)
    {
        // Each square becomes one letter by its type's number: 0 gives A, 3 gives D. The size goes
        // in front because a 2x6 and a 3x4 board can hold the same run of letters.
        var cells = new char[board.Length];
        for (int i = 0; i < board.Length; i++) cells[i] = (char)('A' + (int)board[i].squareType);
        return $"{board.LengthX}x{board.LengthY}:" + new string(cells);
    }

    /// <summary>From the stage screen (level mode) or straight away (arena) to a running match.</summary>
    private static void IntoTheMatch(BattleMode mode)
    {
        if (mode == BattleMode.AttackAll)
        {
            Frames(30);
            Assert.Equal(ScreenFlow.StageScene, SceneManager.GetActiveScene().buildIndex);
            // The stage screen waits for a tap; without it FramesToPlay would have no match to
            // wait for.
            Tap(new Vector2(Screen.width * 0.5f, Screen.height * 0.75f));
        }
        FramesToPlay();
    }

    /// <summary>
    /// Single demands exactly one visible tag; tags on hidden panels are filtered out first.
    /// </summary>
    private static BoardCodeTag ShownTag() => Object.FindObjectsOfType<BoardCodeTag>().Single(t => t.gameObject.activeInHierarchy);

    [Theory]
    [InlineData(BattleMode.AttackAll, "level")]
    [InlineData(BattleMode.IO, "arena")]
    public void The_code_of_a_seeded_match_plays_the_same_board_through_the_start_options(BattleMode mode, string startMode)
    {
        Assert.True(GameBootstrap.Start(startMode));
        IntoTheMatch(mode);
        // Code and board are copied out now, because the shutdown below ends this match.
        var code = Match().Code!.Value;
        string board = Cells(Match().gameData!.Board!);
        Assert.Equal((mode, 0), (code.Mode, code.Level));

        // Another run, another seed, an empty data folder: the code alone brings the board back.
        EngineLoop.Shutdown();
        EngineLoop.Initialize(new EngineOptions { Seed = 999, DataPath = "" });
        Assert.True(GameBootstrap.Start(startMode, new GameStartOptions { boardCode = code }));
        // Only level mode stops at a stage screen, so only there can the code be seen before the
        // match.
        if (mode == BattleMode.AttackAll)
        {
            Frames(30);
            Assert.Equal(code, ShownTag().Shown);
            Assert.Contains(Object.FindObjectsOfType<Text>(), t => t.text == "BOARD CODE MATCH");
        }
        IntoTheMatch(mode);
        Assert.Equal(code, Match().Code);
        Assert.Equal(board, Cells(Match().gameData!.Board!));

        // The pause panel shows it too.
        TapButton("PauseButton");
        Frames(5);
        Assert.Equal(code.Text, ShownTag().code!.text);
        Assert.Equal(0, Logged("", LogType.Error) + Logged("", LogType.Exception));
    }

    [Fact]
    public void A_won_code_match_shows_its_code_pays_and_leaves_the_players_campaign_as_it_was()
    {
        // A campaign at level 4 that the code match must not touch.
        Random.InitState(5);
        // The board in this record comes from Random, so the seed set above makes it the same on
        // every run.
        IPlayerPrefs.Set(LevelKey, new GameData(BattleMode.AttackAll, [GameDataRecipes.NewLevel(BattleMode.AttackAll, 4)]) { level = 4, levelMax = 6, difficult = 3 });
        // Kept as raw text, so that any change to the saved campaign shows, not just one in level
        // or difficulty.
        string stored = IPlayerPrefs.GetString(LevelKey, "");
        var code = new BoardCode(BattleMode.AttackAll, 0, 0, 4242);
        Assert.True(GameBootstrap.Start("level", new GameStartOptions { autoplay = true, boardCode = code }));
        string? result = null;
        int level = -1;
        // Noted at the moment of recording. The level expected is the code's 0, not the campaign's
        // 4.
        MatchOutcome.Recorded += () => (result, level) = (MatchOutcome.Result, MatchOutcome.Level);

        BoardCode? onPopup = null;
        const float step = 1f / 30f;
        // Runs past the result until the game is back on the home screen, for at most 18,000 steps
        // of 1/30 s, which is 600 seconds.
        for (int i = 0; i < 30 * 600 && SceneManager.GetActiveScene().buildIndex != ScreenFlow.HomeScene; i++)
        {
            EngineLoop.Step(step);
            // The popup is gone by the time the home screen loads, so it is looked for after every
            // step and the first code found is kept.
            if (Object.FindObjectOfType<WinUI>() is { boardCode: { } tag }) onPopup ??= tag.Shown;
        }

        Assert.Equal((MatchOutcome.Win, 0), (result, level));
        Assert.Equal(code, onPopup);
        Assert.True(Settings.Coin > 0);
        Assert.Null(BoardCodeMatch.Current);
        // The win paid coins, yet the stored campaign must match letter for letter.
        Assert.Equal(stored, IPlayerPrefs.GetString(LevelKey, ""));
        Assert.Equal((4, 3), (DataCenter.CurrentLevel, DataCenter.Difficult));
        Assert.Equal(0, Logged("", LogType.Error) + Logged("", LogType.Exception));
    }

    [Theory]
    [InlineData(BattleMode.AttackAll, "level")]
    [InlineData(BattleMode.IO, "arena")]
    public void A_lost_code_match_shows_its_code_on_the_lose_popup(BattleMode mode, string startMode)
    {
        var code = new BoardCode(mode, 2, 1, 777);
        Assert.True(GameBootstrap.Start(startMode, new GameStartOptions { boardCode = code }));
        IntoTheMatch(mode);
        var player = Match().Player!;
        var enemy = Match().characters.First(c => c != player);
        while (!player.TakeHit!.IsDie) player.TakeHit.Take(new Damage(enemy, null));
        Frames(90);
        // Death first offers a revival; the lose popup comes only after that is declined.
        Assert.IsType<RevivePopup>(StackUI.Instance!.Current);
        TapButton("NoThanksButton");
        Frames(30);

        // Accepts types derived from LoseUI, since level mode has a lose popup of its own.
        Assert.IsAssignableFrom<LoseUI>(StackUI.Instance!.Current);
        Assert.Equal(code, ShownTag().Shown);
        Assert.Equal(code.Text, ShownTag().code!.text);
        Assert.Equal(0, Logged("", LogType.Error) + Logged("", LogType.Exception));
    }

    [Fact]
    public void The_home_screen_field_answers_a_bad_code_and_plays_a_good_one()
    {
        Settings.Tutorial = true;
        Assert.True(GameBootstrap.Start("home"));
        Frames(10);
        TapButton("BoardCodeButton");
        Frames(20);
        var popup = Object.FindObjectOfType<BoardCodePopup>()!;
        // The field must have the focus already, because the typed text goes to whatever holds it.
        Assert.True(popup.input!.isFocused);

        // A mistyped code, played with the button: the popup says why and nothing starts.
        var code = new BoardCode(BattleMode.AttackAll, 7, 2, 123456);
        // Swaps the last character for one that surely differs: a code ending in 7 now ends in A,
        // and one ending in A ends in B.
        string typo = code.Text[..^1] + (code.Text[^1] == 'A' ? 'B' : 'A');
        Input.state.inputString = typo;
        // The typed text is taken in during a frame, so one has to pass before the button is
        // tapped.
        Frames(1);
        TapButton("PlayCodeButton");
        Frames(10);
        Assert.Contains("damaged", popup.error!.text);
        Assert.Equal(ScreenFlow.HomeScene, SceneManager.GetActiveScene().buildIndex);
        Assert.Null(BoardCodeMatch.Current);

        // The right one, typed in small letters without dashes and sent with Return.
        popup.input.ActivateInputField();
        Input.state.SetKey(KeyCode.Backspace, true);
        // Deletes one character a frame. The key is released and pressed again after each frame,
        // so that every frame sees a fresh press; as many frames run as the typo has characters.
        for (int i = 0; i < typo.Length; i++)
        {
            Frames(1);
            Input.state.SetKey(KeyCode.Backspace, false);
            Input.state.SetKey(KeyCode.Backspace, true);
        }
        Input.state.SetKey(KeyCode.Backspace, false);
        Assert.Equal("", popup.input.text);
        // Without dashes and in small letters it must still be read as the same code.
        Input.state.inputString = code.Text.Replace("-", "").ToLowerInvariant();
        Frames(1);
        Input.state.SetKey(KeyCode.Return, true);
        Frames(1);
        Input.state.SetKey(KeyCode.Return, false);
        Frames(30);

        Assert.Equal(ScreenFlow.StageScene, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal(code, BoardCodeMatch.Current);
        Assert.Equal(code, ShownTag().Shown);
        // The third value of the code is 2, and the screen counts from one, so it reads 3.
        Assert.Contains(Object.FindObjectsOfType<Text>(), t => t.text == "DIFFICULTY 3");
        Assert.Equal(0, Logged("", LogType.Error) + Logged("", LogType.Exception));
    }

    [Theory]
    // Only what a code may hold goes in: the tab, the full stop and the line break are left out.
    [InlineData(KeyCode.LeftControl, KeyCode.V, "\tAETV-Z9ZD-C7RA.\r\n", "AETV-Z9ZD-C7RA", true)]
    [InlineData(KeyCode.RightShift, KeyCode.Insert, "# ae tv z9zd c7ra !", " ae tv z9zd c7ra ", true)]
    // Cut to the field's length: too long for a code, so it plays nothing.
    [InlineData(KeyCode.RightControl, KeyCode.V, "AETV-Z9ZD-C7RA-AETV-Z9ZD", "AETV-Z9ZD-C7RA-AETV-", false)]
    public void A_code_pasted_into_the_home_screen_field_plays_its_board(KeyCode modifier, KeyCode key, string clipboard, string field, bool plays)
    {
        // Stands in for the system clipboard, so the test does not depend on what the machine
        // holds.
        Application.clipboardReader = () => clipboard;
        Settings.Tutorial = true;
        Assert.True(GameBootstrap.Start("home"));
        Frames(10);
        TapButton("BoardCodeButton");
        Frames(20);
        var popup = Object.FindObjectOfType<BoardCodePopup>()!;

        // The modifier goes down before the key and up after it, so the frame between sees both
        // held.
        Input.state.SetKey(modifier, true);
        Input.state.SetKey(key, true);
        Frames(1);
        Input.state.SetKey(key, false);
        Input.state.SetKey(modifier, false);
        Frames(1);
        // In the second row the # and ! go but the spaces stay. In the third, 24 characters are
        // cut to 20.
        Assert.Equal(field, popup.input!.text);
        Press(KeyCode.Return);
        Frames(30);

        // The plain form is the yardstick: both accepted pastes must give this same code in spite
        // of their spaces, dashes or case.
        Assert.True(BoardCode.TryParse("AETV-Z9ZD-C7RA", out var code, out _));
        Assert.Equal(plays ? code : null, BoardCodeMatch.Current);
        // This code is for the arena, which has no stage screen, so a good paste leads straight to
        // the battle.
        Assert.Equal(plays ? BattleScene.BuildIndex : ScreenFlow.HomeScene, SceneManager.GetActiveScene().buildIndex);
        // A code has twelve characters besides its dashes, and the refusal has to say so.
        if (!plays) Assert.Contains("twelve", popup.error!.text);
        Assert.Equal(0, Logged("", LogType.Error) + Logged("", LogType.Exception));
    }
}
