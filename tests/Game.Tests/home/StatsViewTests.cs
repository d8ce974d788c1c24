/*
 * Checks the bars and numbers of a CharacterStatsView against two tanks, one with half the other's
 * strength. The constructor registers both before a view exists, Build wires a view by hand, and
 * the tests read what it shows. Bars move over several frames, so they are read after Frames has
 * run; the fire rate's text already changes within the dispatch.
 */
using Orvane.Common;

namespace Orvane.Tanks.Tests.Home;

public sealed class StatsViewTests : GameFixture
{
    private readonly CharacterResource strong = new("Strong", new CharacterData(40, 400, 4, 8, 4, 5, 0.4));
    /// <summary>
    /// Five values are half the strong tank's and the interval is double, so the shots a second
    /// halve too; the 5 is equal in both and moves no bar.
    /// </summary>
    private readonly CharacterResource half = new("Half", new CharacterData(20, 200, 2, 4, 2, 5, 0.8));

    public StatsViewTests()
    {
        var tanks = new TanksResource();
        tanks.characterResources.AddRange([strong, half]);
        Resources.Register(TanksResource.PATH, tanks);
    }

    private static CharacterStatsView Build()
    {
        var go = new GameObject("Stats");
        // Inactive while its fields are filled, so the view's start-up code does not meet null
        // references.
        go.SetActive(false);
        var view = go.AddComponent<CharacterStatsView>();
        Image Bar() => new GameObject("Bar").AddComponent<Image>();
        Text Label() => new GameObject("Label").AddComponent<Text>();
        (view.damageProcess, view.healthProcess, view.defenseProcess) = (Bar(), Bar(), Bar());
        (view.moveSpeedProcess, view.attackSpeedProcess, view.attackRangeProcess) = (Bar(), Bar(), Bar());
        (view.damage, view.health, view.defense, view.moveSpeed, view.attackSpeed, view.attackRange) = (Label(), Label(), Label(), Label(), Label(), Label());
        go.SetActive(true);
        return view;
    }

    private static float[] Bars(CharacterStatsView v) =>
        [v.damageProcess!.fillAmount, v.healthProcess!.fillAmount, v.defenseProcess!.fillAmount,
         v.moveSpeedProcess!.fillAmount, v.attackSpeedProcess!.fillAmount, v.attackRangeProcess!.fillAmount];

    [Fact]
    public void The_strongest_tank_fills_five_sixths_of_every_bar_and_one_with_half_its_stats_about_five_twelfths()
    {
        var view = Build();
        Frames(30);
        // A full bar stands for 1.2 times the strongest value: 40 / 48 is 0.833, and 20 / 48 is
        // 0.417.
        Assert.All(Bars(view), b => Assert.Equal(0.833f, b, 3));
        Assert.Equal("2.5", view.attackSpeed!.text);
        Assert.Equal("400", view.health!.text);

        EventDispatcher.Instance.Dispatch(EventKey.CHARACTER_SELECTED, half);
        Frames(12);
        // Twelve frames in, the bars are still between old and new value, which shows a gradual
        // move.
        Assert.All(Bars(view), b => Assert.InRange(b, 0.42f, 0.83f));
        Frames(18);
        Assert.All(Bars(view), b => Assert.Equal(0.417f, b, 3));
        // 1 / 0.8 is 1.25, and the exact half goes down to 1.2.
        Assert.Equal("1.2", view.attackSpeed.text);
    }

    [Theory]
    [InlineData(0.4, "2.5")]
    [InlineData(0.18, "5.6")]
    [InlineData(0.5, "2")]
    public void The_fire_rate_is_shots_a_second_to_one_decimal(double interval, string shown)
    {
        var view = Build();
        EventDispatcher.Instance.Dispatch(EventKey.USE_CHARACTER, new CharacterResource("T", new CharacterData(1, 1, 1, 1, 1, 1, interval)));
        Assert.Equal(shown, view.attackSpeed!.text);
    }
}
