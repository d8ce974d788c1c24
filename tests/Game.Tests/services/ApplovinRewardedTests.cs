/*
 * Tests when a rewarded unit asks its SDK for the next ad: after a wait that grows with the
 * failures in a row, at once after a success, and once however often it is requested. The fake
 * records the time of each load, and the tests run simulated time and compare the gaps.
 */
namespace Orvane.Tanks.Tests.Services;

public class ApplovinRewardedTests : ServicesFixture
{
    [Fact]
    public void Failed_loads_wait_longer_each_time_up_to_600_s_and_a_load_resets_the_wait()
    {
        fake.failLoads = true;
        StartAds();
        // 15 failures in a row take 2 + 5 + … + 600 × 3 = 3477 s of real time.
        Seconds(3500f, 0.1f);
        // The first load plus 15 retries. The next one is due 600 s later, beyond the 3500 s
        // simulated.
        Assert.Equal(16, fake.loadTimes.Count);
        // The gap after the n-th failure: 60 s after the sixth, 600 s after the thirteenth and later.
        AdsCenterTests.AssertGaps(fake.loadTimes, 0.1f, 2, 5, 10, 20, 60, 60, 120, 120, 240, 240, 400, 400, 600, 600, 600);
        var unit = (ApplovinRewarded)Media.adss[0];
        Assert.Equal(16, unit.retry);

        fake.failLoads = false;
        // Long enough for that pending retry to go out; it no longer fails, so Load can then
        // report success.
        Seconds(600f, 0.1f);
        fake.Load();
        Frames(2);
        Assert.Equal(0, unit.retry);
        fake.loadTimes.Clear();
        fake.Hide();
        Frames(4);
        Assert.Single(fake.loadTimes); // after a good load the next one starts at once
    }

    [Theory]
    [InlineData(-1, 600)]
    [InlineData(0, 0)]
    [InlineData(6, 60)]
    [InlineData(13, 600)]
    [InlineData(14, 600)]
    public void Retry_counts_outside_the_table_use_the_longest_wait(int retry, double delay)
    {
        var unit = new ApplovinRewarded("u", Ads.Type.rewarded, fake) { retry = retry };
        Assert.Equal(delay, unit.RetryDelay);
    }

    [Fact]
    public void Requesting_again_while_a_load_is_scheduled_does_nothing()
    {
        StartAds();
        var unit = Media.adss[0];
        fake.loadTimes.Clear();
        ((ApplovinAds)unit).requesting = false;
        unit.Request();
        // No frame has run since the first request, so this one and RequestAll both meet a load
        // that is scheduled but not started.
        unit.Request();
        Media.RequestAll();
        Frames(5);
        Assert.Single(fake.loadTimes);
    }

    [Fact]
    public void A_reset_engine_starts_without_the_old_units()
    {
        StartAds();
        Assert.Equal(1, fake.listeners);
        EngineLoop.Initialize(new EngineOptions { Seed = 1, DataPath = "" });
        Assert.False(Media.initialized);
        Assert.Empty(Media.adss);
        Assert.Equal(0, fake.listeners);
    }
}
