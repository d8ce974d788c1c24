/*
 * Checks that registering the game's content links each battle mode to its own match type, HUD and
 * result popups. The test runs once for each row of Wiring.
 */
namespace Orvane.Tanks.Tests.Match;

public sealed class BattleModeWiringTests : GameFixture
{
    public static TheoryData<BattleMode, Type, Type, Type, string[]> Wiring => new()
    {
        { BattleMode.IO, typeof(IOModeGame), typeof(WinUI), typeof(LoseUI), ["IOModeUI", "BattleInfoView", "SkillListUI"] },
        { BattleMode.AttackAll, typeof(AttackAllModeGame), typeof(WinAttackAllUI), typeof(LoseAttackAllUI), ["StageLabel", "IOModeUI", "BattleInfoView", "SkillListUI"] },
    };

    [Theory]
    [MemberData(nameof(Wiring))]
    public void Registering_the_content_gives_each_mode_its_match_hud_and_result_popups(BattleMode battleMode, Type match, Type win, Type lose, string[] hud)
    {
        GameBootstrap.RegisterContent();
        // Single also fails when a mode is registered twice.
        var mode = GameBootstrap.Modes.Single(m => m.battleMode == battleMode);

        // The match type sits on a prefab, so a copy is made to look at its component.
        var made = Object.Instantiate(mode.subGame!);
        Assert.IsType(match, made.GetComponent<SubGame>());
        Assert.Equal((win, lose), (mode.winPopup, mode.losePopup));
        // Compared as arrays, so the order of the HUD parts counts too.
        Assert.Equal(hud, mode.uis.Select(p => p.name).ToArray());
        Assert.NotNull(mode.playerPrefab);
        Assert.NotNull(mode.aiPrefab);
        Assert.NotNull(mode.defensePrefab);
    }
}
