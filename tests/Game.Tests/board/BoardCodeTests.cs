/*
 * Checks that a short typed code stands for a generated board: encoding, parsing, error messages
 * and the generator behind it. A BoardCode holds mode, level, difficulty and seed; Text writes
 * them, TryParse reads them back, and GameDataRecipes.Board rebuilds the squares. The constructor
 * starts the engine with a fixed seed and Dispose shuts it down, so each test gets its own engine
 * state.
 */
namespace Orvane.Tanks.Tests.Board;

public class BoardCodeTests : IDisposable
{
    public BoardCodeTests()
    {
        Debug.sink = null;
        EngineLoop.Initialize(new EngineOptions { Seed = 11, DataPath = "" });
    }

    public void Dispose() => EngineLoop.Shutdown();

    /// <summary>
    /// The 32 characters a code may contain: the digits and the capitals without I, L, O and U.
    /// </summary>
    private const string Alphabet = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";

    /// <summary>
    /// Sizes are compared first, so that one index is valid and means the same place on both
    /// boards.
    /// </summary>
    private static void SameBoard(IArray a, IArray b)
    {
        Assert.Equal((a.LengthX, a.LengthY), (b.LengthX, b.LengthY));
        for (int i = 0; i < a.Length; i++)
            Assert.True(a[i].squareType == b[i].squareType && a[i].svalue == b[i].svalue, $"square {i}: {a[i].squareType} against {b[i].squareType}");
    }

    public static TheoryData<int, BattleMode, int, int> Matches => new()
    {
        { 1, BattleMode.AttackAll, 0, 0 },
        { 2, BattleMode.AttackAll, 3, 2 },
        { 3, BattleMode.AttackAll, 40, 17 },
        { 4, BattleMode.IO, 0, 0 },
        { 5, BattleMode.IO, 9, 4 },
        { -6, BattleMode.IO, 1200, 255 },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void A_new_board_comes_back_square_for_square_from_its_typed_code(int gameSeed, BattleMode mode, int level, int difficulty)
    {
        Random.InitState(gameSeed);
        // The level is made without the difficulty, yet the code below carries it. The boards can
        // match only if difficulty leaves the layout unchanged in these rows.
        var made = GameDataRecipes.NewLevel(mode, level);
        var data = new GameData(mode, [made]) { level = level, difficult = difficulty };
        string text = data.BoardCode!.Value.Text;

        Assert.Matches("^[0-9A-Z]{4}-[0-9A-Z]{4}-[0-9A-Z]{4}$", text);
        Assert.True(BoardCode.TryParse(text, out var code, out string error), error);
        Assert.Equal(new BoardCode(mode, level, difficulty, made.seed!.Value), code);
        SameBoard(made.board, GameDataRecipes.Board(code));
    }

    [Fact]
    public void Making_a_board_from_a_code_leaves_the_game_sequence_where_it_was()
    {
        Random.InitState(8);
        // The draw expected after seeding with 8. If Board drew from the shared generator, the
        // second draw would come from further along the sequence.
        int first = Random.Range(0, 1 << 30);
        Random.InitState(8);
        GameDataRecipes.Board(new BoardCode(BattleMode.AttackAll, 2, 0, 12345));
        Assert.Equal(first, Random.Range(0, 1 << 30));
    }

    // A fixed code always makes this board. When a change to the board makers moves it, raise
    // BoardCode.GeneratorVersion (old codes are then refused as another version) and pin the new board.
    [Theory]
    [InlineData(BattleMode.AttackAll, 3, 20260101, 1, "(58, 67) 9B05DEC8")]
    [InlineData(BattleMode.IO, 0, 777, 1, "(80, 85) A278E86A")]
    public void A_fixed_code_makes_the_same_board_as_long_as_its_version_stands(BattleMode mode, int level, int seed, int version, string pinned)
    {
        var board = GameDataRecipes.Board(new BoardCode(mode, level, 0, seed));
        uint hash = 2166136261;
        // An FNV-1a style hash over the square types in index order, with uint wrap-around. Values
        // are left out, so a change to svalue alone would not move it.
        for (int i = 0; i < board.Length; i++) hash = (hash ^ (uint)board[i].squareType) * 16777619;
        // Ties the pinned rows to the version: raising it fails here until the rows are brought up
        // to date.
        Assert.Equal(BoardCode.GeneratorVersion, version);
        Assert.Equal(pinned, $"({board.LengthX}, {board.LengthY}) {hash:X8}");
    }

    /// <summary>
    /// Tries 31 wrong characters in each of the twelve places, then the swaps of two places. The
    /// version's own place is among them, so the damage check has to come before the version check;
    /// otherwise some typos would be reported as another version.
    /// </summary>
    [Fact]
    public void Any_one_wrong_character_and_any_two_swapped_are_told_as_damaged()
    {
        string text = new BoardCode(BattleMode.AttackAll, 7, 3, 987654321).Text.Replace("-", "");
        for (int i = 0; i < text.Length; i++)
        {
            foreach (char c in Alphabet)
            {
                if (c == text[i]) continue;
                string typo = text[..i] + c + text[(i + 1)..];
                Assert.False(BoardCode.TryParse(typo, out _, out string error), typo);
                Assert.Contains("damaged", error);
            }
            for (int j = i + 1; j < text.Length; j++)
            {
                // Swapping equal characters gives the same valid code back.
                if (text[i] == text[j]) continue;
                var swapped = text.ToCharArray();
                (swapped[i], swapped[j]) = (swapped[j], swapped[i]);
                Assert.False(BoardCode.TryParse(new string(swapped), out _, out string error), new string(swapped));
                Assert.Contains("damaged", error);
            }
        }
    }

    /// <summary>
    /// Separators are dropped before counting, so a lone dash counts as nothing typed, and 4 + 4 +
    /// 3 characters are reported as 11. A failed parse leaves the code at its default.
    /// </summary>
    [Theory]
    [InlineData("", "Type a board code")]
    [InlineData("  - ", "Type a board code")]
    [InlineData("2A7Q-K2MX-9TF", "has twelve letters and digits; this one has 11")]
    [InlineData("2A7Q-K2MX-9TFCC", "this one has 13")]
    [InlineData("2A7Q-K2MU-9TFC", "'U' is not part of any board code")]
    [InlineData("2A7Q-K2M#-9TFC", "'#' is not part of any board code")]
    public void A_code_of_the_wrong_shape_says_what_is_wrong(string text, string message)
    {
        Assert.False(BoardCode.TryParse(text, out var code, out string error));
        Assert.Contains(message, error);
        Assert.Equal(default, code);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(15)]
    public void A_code_of_another_version_is_told_as_unknown_not_damaged(int version)
    {
        // TextOfVersion writes a code that is sound apart from its version, so the parser gets
        // past the damage check. The values 0, 2 and 15 surround the current version, 1.
        string text = new BoardCode(BattleMode.IO, 5, 1, 4242).TextOfVersion(version);
        Assert.False(BoardCode.TryParse(text, out _, out string error));
        Assert.Contains($"another version of the game (boards of version {version})", error);
    }

    [Fact]
    public void Case_dashes_spaces_and_the_look_alike_letters_do_not_matter()
    {
        var code = new BoardCode(BattleMode.AttackAll, 100, 9, 1);
        string text = code.Text;
        // Turns dashes into spaces, lowers the case and swaps 0 for o and 1 for l, which the
        // parser must read as the digits.
        string loose = " " + text.Replace("-", " ").ToLowerInvariant().Replace('0', 'o').Replace('1', 'l') + " ";
        Assert.True(BoardCode.TryParse(loose, out var back, out string error), error);
        Assert.Equal(code, back);
        // The example the messages give is a real code.
        Assert.True(BoardCode.TryParse("GBS1-E0ZC-53K7", out var example, out _));
        Assert.Equal(new BoardCode(BattleMode.AttackAll, 12, 4, 651234567), example);
    }

    /// <summary>
    /// Each row puts one number or the mode out of bounds. SeedLimit itself is already refused,
    /// while the level and difficulty rows go one past their maximum. Both ways to a code must
    /// answer null instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(BattleMode.Tutorial, 0, 0, 0)]
    [InlineData(BattleMode.AttackAll, BoardCode.MaxLevel + 1, 0, 0)]
    [InlineData(BattleMode.AttackAll, 0, BoardCode.MaxDifficulty + 1, 0)]
    [InlineData(BattleMode.IO, 0, 0, BoardCode.SeedLimit)]
    [InlineData(BattleMode.IO, -1, 0, 0)]
    public void Numbers_beyond_a_code_have_none(BattleMode mode, int level, int difficulty, int seed)
    {
        Assert.Null(BoardCode.For(mode, level, difficulty, seed));
        Assert.Null(new GameData(mode, [new Level(new IArray(2, 2), 0) { seed = seed }]) { level = level, difficult = difficulty }.BoardCode);
    }

    /// <summary>
    /// The level's seed is left unset here, and without a seed there is nothing to rebuild the
    /// board from.
    /// </summary>
    [Fact]
    public void A_board_saved_before_boards_had_codes_has_none()
        => Assert.Null(new GameData(BattleMode.AttackAll, [new Level(new IArray(2, 2), 0)]).BoardCode);
}
