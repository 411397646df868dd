namespace Korvane.Analytics;

/// <summary>
/// Counts events on the maker's metrics endpoint: one GET per event with the app and the event's key, nothing else.
/// Events while offline are dropped.
/// </summary>
public sealed class KorvaneMetricsAnalyticServicePlatform : AnalyticsServicePlatform
{
    /// <summary>The base address of the metrics endpoint; the launch option gives it.</summary>
    public string domain = "";

    // For the configuration's readers only.
    public bool _iSeeThisAlert;

    string _appId = "";

    /// <summary>The address of one event, its values escaped.</summary>
    public static string AddressOf(string domain, string appId, string eventKey) =>
        $"{domain.TrimEnd('/')}/input?appid={Uri.EscapeDataString(appId)}&eventid={Uri.EscapeDataString(eventKey)}";

    public override bool CanTesterBeTracked() => false;

    public override void TryToInit()
    {
        if (IsInited)
            return;

        try
        {
            _appId = $"{Runtime.App.Name} {StoreConstants.GetCurrentStore()}";
            InitComplete();
        }
        catch (InvalidOperationException exception)
        {
            Log.Error("KorvaneMetricsAnalyticServicePlatform: init error " + exception.Message);
        }
    }

    public override void TrackEvent(AnalyticsEvent currentEvent)
    {
        if (!NetworkCheck.Allows(noNetworkActions: false, withoutWarnings: true))
            return;

        try
        {
            StartRoutine(Send(AddressOf(domain, _appId, currentEvent.EventKey)));
        }
        catch (Exception exception)
        {
            Log.Info("KorvaneMetricsAnalyticServicePlatform: Exception");
            Log.Info(exception.ToString());
            throw;
        }
    }

    static IEnumerator<Wait> Send(string address)
    {
        var transfer = new WebRequest(new Uri(address)).Send();
        yield return Wait.Until(() => transfer.IsFinished || transfer.Age.TotalSeconds >= Download.StallSeconds);
        WebRequest.End(transfer);
        var error = transfer.IsFinished ? transfer.Answer.Result : new WebAnswer(0, "", "Request timeout");

        // A status the server gives is not looked at; only a request that got no answer is.
        if (error.StatusCode == 0)
            Log.Error("KorvaneMetricsAnalyticServicePlatform " + error.Error);
    }
}
