/*
 * Checks that the arena's character and kill counters read zero on the first frame, take the
 * match's figures on the next one and follow a later kill.
 */
namespace Orvane.Tanks.Tests.UI;

public sealed class ArenaCountersTests : ResultFixture
{
    [Fact]
    public void The_counters_start_at_zero_then_follow_the_field()
    {
        var canvas = Canvas.Create("HUD");
        var ui = Object.Instantiate(ModeHudPrefabs.ArenaCounters, canvas.transform).GetComponent<IOModeUI>()!;
        Frames(1);
        Assert.Equal(("0", "0"), (ui.characterCount!.text, ui.killCount!.text));
        Frames(1);
        Assert.Equal(("1", "2"), (ui.characterCount.text, ui.killCount.text));

        var survivor = match.characters[^1];
        while (!survivor.TakeHit!.IsDie) survivor.TakeHit.Take(new Damage(player, null));
        // No frame is stepped after the kill, so the texts must already have changed.
        Assert.Equal(("0", "3"), (ui.characterCount.text, ui.killCount.text));
    }
}
