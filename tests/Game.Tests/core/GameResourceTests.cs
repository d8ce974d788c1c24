/*
 * Checks the shipped game and mode content, the drawing of bot names, the progress cache and the
 * set-up of piece boards. Most tests build their own small resource, so they do not depend on the
 * shipped values. Repeated calls are a common theme: some must refresh a result, others must leave
 * it alone.
 */
namespace Orvane.Tanks.Tests.Core;

public sealed class GameResourceTests : GameFixture
{
    [Fact]
    public void Shipped_content_loads_and_holds_enough_names()
    {
        var resource = GameResource.FromContent();
        Assert.Equal((50, 250, 300), (resource.gemReward, resource.randomSkillUnlockCost, resource.coinReward));
        var names = resource.GetNames(NameData.MinimumNames);
        Assert.Equal(names.Count, names.Distinct().Count());

        var modes = BattleModeResource.FromContent();
        Assert.Equal([BattleMode.IO, BattleMode.AttackAll, BattleMode.Tutorial], modes.ConvertAll(m => m.battleMode));
        // Modes sharing a key would overwrite each other's progress in the store.
        Assert.Equal(modes.Count, modes.Select(m => m.dataKey).Distinct().Count());
    }

    [Fact]
    public void GetNames_draws_each_name_once()
    {
        var resource = new GameResource { namesAsset = "{\"namesJP\":[\"a\"],\"namesKR\":[\"b\"],\"namesDefault\":[\"c\"]}" };
        var names = resource.GetNames(3);
        // The pool joins the three lists; sorting makes the comparison independent of the order
        // drawn.
        Assert.Equal(["a", "b", "c"], names.Order());
        Assert.Empty(log);

        // Asking for more than the pool holds repeats names instead of failing.
        Assert.Equal(5, resource.GetNames(5).Count);
        Assert.Equal(1, Logged("names repeat", LogType.Warning));
    }

    [Fact]
    public void Names_content_needs_enough_names()
    {
        // Parsing itself refuses the two names, so a short list is caught before a match asks for
        // names.
        var e = Assert.Throws<ContentException>(() => ContentLoader.Parse<NameData>("names.json", "{\"namesDefault\":[\"a\",\"b\"]}"));
        Assert.Contains("at least 12", e.Problem);
    }

    [Fact]
    public void Choosing_a_mode_makes_its_progress_come_from_the_store()
    {
        var mode = new BattleModeResource { battleMode = BattleMode.AttackAll, dataKey = "AA" };
        var resource = new GameResource();
        Resources.Register(GameResource.PATH, resource);
        resource.SetBattleModeResource(mode);
        DataCenter.GameData = new GameData { level = 3 };
        // The store changes behind the cache (as another run of the game would leave it).
        IPlayerPrefs.Set("AA", new GameData { level = 9 });
        // Still 3, because the level comes from the cache; choosing the mode again, even the same
        // one, drops the cache and the stored 9 appears.
        Assert.Equal(3, DataCenter.CurrentLevel);
        resource.SetBattleModeResource(mode);
        Assert.Equal(9, DataCenter.CurrentLevel);
    }

    [Fact]
    public void Piece_boards_are_sized_and_identified_once()
    {
        var piece = new PieceData { row = 3, colume = 4 };
        piece.Initialize();
        // Columns give the X length and rows the Y length, so 3 rows of 4 columns make a board of
        // 4 by 3.
        Assert.Equal((4, 3), (piece.squares.LengthX, piece.squares.LengthY));
        var board = piece.squares;
        // A second call must keep the existing board object, as a new one would lose whatever had
        // been set on it.
        piece.Initialize();
        Assert.Same(board, piece.squares);
        piece.GenerateID();
        string id = piece.id;
        Assert.True(Guid.TryParse(id, out _));
        // An id that is already set stays, so references to the piece remain valid.
        piece.GenerateID();
        Assert.Equal(id, piece.id);
    }
}
