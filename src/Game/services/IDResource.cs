namespace Orvane.Tanks;

/// <summary>
/// The ad identifiers and the mediation SDK key. The values live in content/ads.json; the game only
/// shows rewarded ads, so the banner, interstitial and native identifiers are carried but unused.
/// </summary>
public sealed class IDResource
{
    public string AndroidAppId = "";
    public string BannerAndroidAdUnitId = "";
    public string InterstitialAndroidAdUnitId = "";
    public string RewardedAndroidAdUnitId = "";
    public string NativeAndroidAdUnitId = "";
    public string IOSAppId = "";
    public string BannerIOSAdUnitId = "";
    public string InterstitialIOSAdUnitId = "";
    public string RewardedIOSAdUnitId = "";
    public string NativeIOSAdUnitId = "";
    public string SDKKeyApplovinMAX = "";
    public string ApplovinBannerAndroidAdUnitId = "";
    public string ApplovinInterstitialAndroidAdUnitId = "";
    public string ApplovinRewardedAndroidAdUnitId = "";
    public string ApplovinBannerIOSAdUnitId = "";
    public string ApplovinInterstitialIOSAdUnitId = "";
    public string ApplovinRewardedIOSAdUnitId = "";

    // The Android identifiers on Android, the iOS ones on every other platform (the desktop too).
    public string ApplovinRewardedAdUnitId => OperatingSystem.IsAndroid() ? ApplovinRewardedAndroidAdUnitId : ApplovinRewardedIOSAdUnitId;

    public string ApplovinBannerAdUnitId => OperatingSystem.IsAndroid() ? ApplovinBannerAndroidAdUnitId : ApplovinBannerIOSAdUnitId;

    public string ApplovinInterstitialAdUnitId => OperatingSystem.IsAndroid() ? ApplovinInterstitialAndroidAdUnitId : ApplovinInterstitialIOSAdUnitId;
}
