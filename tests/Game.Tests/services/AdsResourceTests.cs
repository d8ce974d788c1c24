/*
 * Checks the ad settings from both sides: the shipped file must load with the ids and creatives
 * the game needs, and AdsResource.Parse must refuse faulty JSON with a ContentException that says
 * where the fault is.
 */
namespace Orvane.Tanks.Tests.Services;

public class AdsResourceTests
{
    [Fact]
    public void The_shipped_settings_load_with_a_rewarded_unit_and_house_breaks()
    {
        var asset = ContentLoader.Load<AdsResource>("ads");
        Assert.NotEmpty(asset.iDResource.ApplovinRewardedAdUnitId);
        Assert.NotEmpty(asset.iDResource.SDKKeyApplovinMAX);
        Assert.NotEmpty(asset.houseAds.creatives);
    }

    /// <summary>
    /// A break of 0 s is refused while a load delay is refused only below 0. Key names are matched
    /// by case, so SDKKeyApplovinMax is not SDKKeyApplovinMAX. Creatives are counted from 0, and a
    /// repeated id is blamed on the later entry.
    /// </summary>
    [Theory]
    [InlineData("""{"houseAds":{"breakSeconds":0}}""", "houseAds.breakSeconds", "must be above 0")]
    [InlineData("""{"houseAds":{"loadSeconds":-1}}""", "houseAds.loadSeconds", "must be 0 or more")]
    [InlineData("""{"iDResource":{"SDKKeyApplovinMax":"k"}}""", "iDResource.SDKKeyApplovinMax", "")]
    [InlineData("""{"iDResource":{"AndroidAppId":null}}""", "iDResource.AndroidAppId", "")]
    [InlineData("""{"houseAds":{"creatives":[{"id":"a","title":"A","accent":"gold"}]}}""", "houseAds.creatives[0]", "'gold' is not a colour")]
    [InlineData("""{"houseAds":{"creatives":[{"id":"a","title":"A"},{"id":"a","title":"B"}]}}""", "houseAds.creatives[1]", "the id 'a' is used twice")]
    public void A_bad_settings_file_names_the_file_the_entry_and_the_fault(string json, string entry, string problem)
    {
        var e = Assert.Throws<ContentException>(() => AdsResource.Parse(json));
        Assert.Equal(AdsResource.FILE, e.File);
        Assert.EndsWith(entry, e.Entry);
        Assert.StartsWith(problem, e.Problem);
    }
}
