/*
 * Calls the debug component's methods directly and checks currencies, a hand-made match and the
 * stored level. The player shares the match with two enemies, which shows that the sweep spares
 * it.
 */
using Orvane.Tanks.Tests.Match;

namespace Orvane.Tanks.Tests.Core;

public sealed class DebugButtonTests : MatchFixture
{
    [Fact]
    public void Debug_buttons_add_currencies_sweep_enemies_and_jump_levels()
    {
        var test = new GameObject("Test").AddComponent<Test>();
        test.AddCoin();
        test.AddGem();
        Assert.Equal((99999, 99999), (Settings.Coin, Settings.Gem));

        var match = HandMadeMatch<SubGame>();
        var player = Add(match, "player", player: true);
        var a = Add(match, "a");
        var b = Add(match, "b");
        test.AttackAll();
        Assert.True(a.TakeHit!.IsDie && b.TakeHit!.IsDie);
        Assert.False(player.TakeHit!.IsDie);

        test.SetLevel();
        Assert.Equal(100, DataCenter.CurrentLevel);
        // Reading the store as well proves that the jump went beyond the cached level.
        Assert.Equal(100, IPlayerPrefs.Get<GameData>(mode.dataKey)!.level);
    }
}
