namespace Orvane.Tanks;

/// <summary>
/// The ad identifiers and the mediation SDK key. The values live in content/ads.json; the game only
/// shows rewarded ads, so the banner, interstitial and native identifiers are carried but unused.
/// </summary>
public sealed class IDResource
{
    public string AndroidAppId { get; set; } = "";
    public string BannerAndroidAdUnitId { get; set; } = "";
    public string InterstitialAndroidAdUnitId { get; set; } = "";
    public string RewardedAndroidAdUnitId { get; set; } = "";
    public string NativeAndroidAdUnitId { get; set; } = "";
    public string IOSAppId { get; set; } = "";
    public string BannerIOSAdUnitId { get; set; } = "";
    public string InterstitialIOSAdUnitId { get; set; } = "";
    public string RewardedIOSAdUnitId { get; set; } = "";
    public string NativeIOSAdUnitId { get; set; } = "";
    public string SDKKeyApplovinMAX { get; set; } = "";
    public string ApplovinBannerAndroidAdUnitId { get; set; } = "";
    public string ApplovinInterstitialAndroidAdUnitId { get; set; } = "";
    public string ApplovinRewardedAndroidAdUnitId { get; set; } = "";
    public string ApplovinBannerIOSAdUnitId { get; set; } = "";
    public string ApplovinInterstitialIOSAdUnitId { get; set; } = "";
    public string ApplovinRewardedIOSAdUnitId { get; set; } = "";

    // The Android identifiers on Android, the iOS ones on every other platform (the desktop too).
    public string ApplovinRewardedAdUnitId => OperatingSystem.IsAndroid() ? ApplovinRewardedAndroidAdUnitId : ApplovinRewardedIOSAdUnitId;

    public string ApplovinBannerAdUnitId => OperatingSystem.IsAndroid() ? ApplovinBannerAndroidAdUnitId : ApplovinBannerIOSAdUnitId;

    public string ApplovinInterstitialAdUnitId => OperatingSystem.IsAndroid() ? ApplovinInterstitialAndroidAdUnitId : ApplovinInterstitialIOSAdUnitId;
}
