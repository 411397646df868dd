namespace Korvane;

[ServiceBind(typeof(AppSettingsService))]
public sealed class AppSettingsService : ServiceWithConfig<AppSettingsConfig>
{
    /// <summary>While set, the next exit from the first run's pads screen is reported; whoever does so clears it.</summary>
    public bool BackAndSchoolBtnInPadsScreenAnalyticsEvent;

    public string FirstGamePlayScreen => Config.FirstScreenAfterInstallFlow;
    public float LessonVisualShift => Config.LessonVisualShiftAndroid;
    public float InputLag => Config.InputLagAndroid;
}
