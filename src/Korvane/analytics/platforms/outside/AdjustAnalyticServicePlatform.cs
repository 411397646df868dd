namespace Korvane.Analytics;

/// <summary>A collector kept for its settings; this build has no service behind it, so it never starts.</summary>
public sealed class AdjustAnalyticServicePlatform : AnalyticsServicePlatform
{
    public string _appToken = "";
    public List<BaseEventToken> _baseEventsTokens = [];
    public List<CustomEventToken> _customEventsTokens = [];
    public bool _tokenSent;

    // For the configuration's readers only.
    public bool _iSeeThisAlert;

    public sealed class BaseEventToken
    {
        public AnalyticsEvents EventKey;
        public string EventToken = "";
    }

    public sealed class CustomEventToken
    {
        public string EventKey = "";
        public string EventToken = "";
    }

    public override bool CanTesterBeTracked() => false;

    public override void TryToInit() => Log.Error("Insert SDK_ADJUST scriptable symbol in project settings");

    public override void TrackEvent(AnalyticsEvent currentEvent)
    {
    }
}
