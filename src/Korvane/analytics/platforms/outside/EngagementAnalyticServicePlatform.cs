namespace Korvane.Analytics;

/// <summary>A collector kept for its settings; this build has no service behind it, so it never starts.</summary>
public sealed class EngagementAnalyticServicePlatform : AnalyticsServicePlatform
{
    public Configuration configuration = new();

    // For the configuration's readers only.
    public bool _iSeeThisAlert;

    public sealed class Configuration
    {
        public string environmentKeyDev = "";
        public string environmentKeyLive = "";
        public string collectUrl = "";
        public string engageUrl = "";
        public string hashSecret = "";
    }

    public override bool CanTesterBeTracked() => true;

    public override void TryToInit() => Log.Error("Insert SDK_ENGAGEMENT scriptable symbol in project settings");

    public override void TrackEvent(AnalyticsEvent currentEvent)
    {
    }
}
