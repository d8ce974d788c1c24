namespace Orvane.Tanks.Tests.Services;

public class AdsResourceTests
{
    [Fact]
    public void The_shipped_settings_load_with_a_rewarded_unit_and_house_breaks()
    {
        var asset = AdsResource.Load(Path.Combine(AppContext.BaseDirectory, "content", AdsResource.FileName));
        Assert.NotEmpty(asset.iDResource.ApplovinRewardedAdUnitId);
        Assert.NotEmpty(asset.iDResource.SDKKeyApplovinMAX);
        Assert.NotEmpty(asset.houseAds.creatives);
    }

    [Theory]
    [InlineData("""{"houseAds":{"breakSeconds":0}}""", "ads.json: houseAds.breakSeconds: must be above 0")]
    [InlineData("""{"houseAds":{"loadSeconds":-1}}""", "ads.json: houseAds.loadSeconds: must be 0 or more")]
    [InlineData("""{"iDResource":{"SDKKeyApplovinMax":"k"}}""", "ads.json: iDResource.SDKKeyApplovinMax:")]
    [InlineData("""{"iDResource":{"AndroidAppId":null}}""", "ads.json: iDResource.AndroidAppId: must be a string")]
    [InlineData("""{"houseAds":{"creatives":[{"id":"a","title":"A","accent":"gold"}]}}""", "ads.json: houseAds.creatives[0] (a).accent: 'gold' is not a colour")]
    [InlineData("""{"houseAds":{"creatives":[{"id":"a","title":"A"},{"id":"a","title":"B"}]}}""", "ads.json: houseAds.creatives[1].id: 'a' is used twice")]
    [InlineData("""{"houseAds":""", "ads.json:")]
    public void A_bad_settings_file_names_the_file_the_entry_and_the_fault(string json, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => AdsResource.Parse(json, "ads.json"));
        Assert.StartsWith(message, e.Message);
    }
}
