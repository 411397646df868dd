namespace Korvane;

[ServiceBind(typeof(AppSettingsService))]
public sealed class AppSettingsService : ServiceWithConfig<AppSettingsConfig>
{
    /// <summary>Asks for one report of leaving the first run's pads screen; its sender clears it.</summary>
    public bool BackAndSchoolBtnInPadsScreenAnalyticsEvent;

    public string FirstGamePlayScreen => Config.FirstScreenAfterInstallFlow;
    public float LessonVisualShift => Config.LessonVisualShiftAndroid;
    public float InputLag => Config.InputLagAndroid;
}
