using Korvane.Analytics;
using Korvane.Drumpad;
using Korvane.UI;

namespace Korvane;

/// <summary>
/// Opens the user's mail program with a mail to support, with what the device is and, where the project says so, the
/// end of the run's log.
/// </summary>
public sealed class SupportEmailButton : ButtonClickListener
{
    public string SupportEmail = "";
    public string MailTheme = "";
    public int _maxCharsInLog = 16000;

    public bool Inited;

    /// <summary>Says where to write when no mail program opens.</summary>
    public NoticeLine? notice;

    ProjectConfig? _projectConfig;

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        if (!Inited || _projectConfig is null)
        {
            Log.Warning("SupportEmailButton not inited yet");
            return;
        }

        if (!EmailUtil.SendEmail(SupportEmail, MailTheme, Body(_projectConfig)) && notice is not null)
        {
            notice.Show("Support_mail_failed", stays: true);
            notice.text.text = notice.text.text.Replace("{0}", SupportEmail);
        }

        ServiceLocator.Get<IAnalyticsManager>()?.CustomEvent(nameof(AnalyticsEvents.qx_support_send), 0);
    }

    /// <summary>The last <paramref name="maxChars"/> characters of the text, or all of it when shorter.</summary>
    public static string Tail(string text, int maxChars) =>
        text.Length <= maxChars ? text : text[^Math.Max(0, maxChars)..];

    protected override void OnStart()
    {
        base.OnStart();
        StartRoutine(Init());
    }

    IEnumerator<Wait> Init()
    {
        ProjectConfig? project;
        while ((project = ServiceLocator.Get<ProjectConfig>(withoutWarnings: true)) is not { IsLoaded: true })
            yield return Wait.RealSeconds(1);

        _projectConfig = project;
        if (project.SupportEmail != "")
            SupportEmail = project.SupportEmail;

        if (project.ProjectCode != "")
            MailTheme = $"Support {project.ProjectCode}";
        else if (MailTheme == "")
            MailTheme = Runtime.App.Name;

        Inited = true;
    }

    string Body(ProjectConfig project)
    {
        var body = DeviceDetails.Describe("\n Describe your problem please: \n \n{0} \n device:{1} \n os:{2} version:\n{3} \n udid:{4} \n \n ");
        if (project.IncludeLogs && ServiceLocator.Get<IDebugLogHandler>(withoutWarnings: true) is { } log)
        {
            var lines = log.GetLogAsString(project.LogInfo, project.LogWarnings, project.LogError, project.LogException);
            body += Tail(lines, _maxCharsInLog);
        }

        return body;
    }
}
