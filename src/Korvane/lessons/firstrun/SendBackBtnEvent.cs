namespace Korvane.Lessons;

/// <summary>Reports the first way back out of the pads that the first run opened.</summary>
public sealed class SendBackBtnEvent : Component
{
    public void TrySendEvent() => FirstRunPadsExit.TrySend(value: 0, contentType: null);
}

/// <summary>The one report of leaving the pads that the first run opened, by whichever way comes first.</summary>
public static class FirstRunPadsExit
{
    public static void TrySend(int value, object? contentType)
    {
        if (ServiceLocator.Get<AppSettingsService>(withoutWarnings: true) is not { } settings
            || !settings.BackAndSchoolBtnInPadsScreenAnalyticsEvent)
            return;

        settings.BackAndSchoolBtnInPadsScreenAnalyticsEvent = false;
        InstallFlowStep.Send("pads_left", contentType, value);
    }
}
