/*
 * Fights an arena of ten down to the player alone and checks the order, bonuses and colours of the
 * ranking lines.
 */
using Orvane.Tanks.Tests.Match;

namespace Orvane.Tanks.Tests.Home;

public sealed class LeaderBoardTests : MatchFixture
{
    [Fact]
    public void Ten_ranked_tanks_show_first_place_first_and_bonuses_down_to_30_then_10()
    {
        var arena = StartArena();
        while (arena.characters.Count > 10)
        {
            var c = arena.characters[^1];
            arena.characters.RemoveAt(arena.characters.Count - 1);
            Object.Destroy(c.gameObject);
        }
        // The count is a value of its own beside the list, so it is set to the ten tanks left
        // before the fighting starts.
        arena.characterCount = 10;
        var view = new GameObject("Ranking").AddComponent<LeaderBoardView>();
        view.itemPrefab = new Prefab("LeaderBoardItem", LeaderBoardFrames.Line);
        view.Generate();
        Assert.Empty(view.Items);

        // Copied to an array, so that a death can't disturb the loop by changing the collection.
        // The lines then appear without a second call to Generate.
        foreach (var enemy in arena.Enemies.ToArray()) Kill(enemy, arena.Player!);
        var lines = view.Items.ConvertAll(i => (LeaderBoardItem)i);
        Assert.Equal(10, lines.Count);
        Assert.Equal(["#1", "#2", "#8", "#9", "#10"], new[] { 0, 1, 7, 8, 9 }.Select(i => lines[i].position!.text));
        // Ten less per place takes +100 down to +30 at place 8 (100 - 7 × 10); places 9 and 10
        // both get +10.
        Assert.Equal(["+100", "+90", "+30", "+10", "+10"], new[] { 0, 1, 7, 8, 9 }.Select(i => lines[i].bonus!.text));
        Assert.Equal(LeaderBoardFrames.Gold, lines[0].position!.color);
        Assert.Equal(LeaderBoardFrames.Bronze, lines[2].position!.color);
        Assert.Equal(LeaderBoardFrames.You, lines[0].name!.color);
        Assert.NotEqual(LeaderBoardFrames.You, lines[1].name!.color);
        Assert.Equal(arena.Player!.name, lines[0].name!.text);
    }
}
