namespace Korvane.Ads;

/// <summary>A network that this build does not carry; its settings are kept for the configuration.</summary>
public sealed class AdsPlatformVungle : AdsPlatformDummy
{
    public PlatformConfig _platformConfig = new();

    protected override string MissingSdkWarning =>
        "VungleAdsPlatform: Missed SDK_VUNGLE_ADS in script defined symbols or not work in editor mode, "
        + "or not works with this platform";

    public sealed class PlatformConfig
    {
        public string AppId = "";
        public List<string> InterstitialUnits = [];
        public List<string> RewardedUnits = [];
        public List<string> BannerUnits = [];
    }
}
