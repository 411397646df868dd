namespace Korvane.Ads;

/// <summary>A network that this build does not carry; its unit settings are kept for the configuration.</summary>
public sealed class AdsPlatformAdmob : AdsPlatformDummy
{
    public string _interstitialUnitID = "";
    public string _rewardedUnitID = "";
    public string _bannerUnitID = "";
    public string _appOpenUnitID = "";
    public int _rewardedAdsParallelCount = 2;

    protected override string MissingSdkWarning =>
        "AdsPlatformADmob: Missed SDK_ADMOB in script defined symbols or not work in editor mode, "
        + "or not works with this platform";
}
