/*
 * Checks how the four walls around a board close in over time. The constructor builds the arena
 * once per test through a prefab, and the first two tests size it with Place, run frames and read
 * the wall positions. The last test never calls Place: loading a level must size the arena that
 * the constructor has already built.
 */
namespace Orvane.Tanks.Tests.Match.LevelMode;

public sealed class NarrowArenaTests : LevelFixture
{
    private readonly NarrowArena arena;

    public NarrowArenaTests()
    {
        // The factory can only return the root object, so it hands the component out through this
        // captured local, which is read right after Instantiate.
        NarrowArena? a = null;
        Object.Instantiate(new Prefab("NarrowArena", () =>
        {
            var root = new GameObject("NarrowArena");
            a = root.AddComponent<NarrowArena>();
            a.right = Wall("right");
            a.left = Wall("left");
            a.top = Wall("top");
            a.bottom = Wall("bottom");
            return root;
        }));
        arena = a!;
    }

    private static Transform Wall(string name)
    {
        var wall = new GameObject(name).transform;
        wall.localScale = new Vector3(1f, 3f, 1f);
        return wall;
    }

    [Fact]
    public void On_a_30_by_20_board_the_side_walls_close_to_25_and_the_end_walls_never_move()
    {
        arena.Place(30, 20);
        Assert.Equal(new Vector3(30, 3, 20), arena.right!.localScale);
        Assert.Equal(new Vector3(30, 3, 20), arena.top!.localScale);
        Assert.Equal((30f, -30f, 20f, -20f), (arena.right.position.X, arena.left!.position.X, arena.top.position.Z, arena.bottom!.position.Z));

        Frames(5 * 60);

        // The limit is half the length plus 10, so 30 / 2 + 10 = 25. A wall may overshoot it by up
        // to one frame's movement.
        float step = arena.moveSpeed * Dt;
        Assert.InRange(arena.right.position.X, 25f - step, 25f);
        Assert.InRange(arena.left.position.X, -25f, -25f + step);
        // 20 / 2 + 10 = 20: the end walls already stand at their limit.
        Assert.Equal(20f, arena.top.position.Z);
        Assert.Equal(-20f, arena.bottom.position.Z);
    }

    [Fact]
    public void A_wall_moves_in_pulses_covering_ten_units_per_cycle()
    {
        arena.offset = 0f;
        arena.Place(60, 60);
        // A second moving, then half a second resting.
        Frames(70);
        // Frame 70 lies in the rest after the first pulse: 60 - 10 = 50, still short of the limit
        // of 40.
        Assert.InRange(arena.right!.position.X, 49.5f, 50.5f);
        Assert.False(arena.canMove);
        float resting = arena.right.position.X;
        Frames(15);
        Assert.Equal(resting, arena.right.position.X);
        // 70 + 15 + 10 = 95 frames, just past the 90 of a full cycle, so the next pulse has begun.
        Frames(10);
        Assert.True(arena.canMove);
        Assert.True(arena.right.position.X < resting);
    }

    [Fact]
    public void A_loaded_level_sizes_the_walls_to_its_board()
    {
        var level = StartLevel();
        var board = level.gameData!.Board!;
        Assert.Equal((board.LengthX, board.LengthY), ((int)arena.x, (int)arena.y));
        Assert.Equal(new Vector3(board.LengthX, 3, board.LengthY), arena.left!.localScale);
        Assert.InRange(arena.top!.position.Z, board.LengthY - arena.moveSpeed * Dt, board.LengthY);
    }
}
