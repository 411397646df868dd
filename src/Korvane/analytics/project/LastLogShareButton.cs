using Korvane.Drumpad;
using Korvane.UI;

namespace Korvane;

/// <summary>
/// In a development build, shows the previous run's log file in the file manager, the desktop's share sheet. It shows
/// only while there is such a file.
/// </summary>
public sealed class LastLogShareButton : ButtonClickListener
{
    public NoticeLine? notice;

    /// <summary>What shows and hides with the button; its own node when none is set.</summary>
    public Node? row;

    IDevDebugLogHandler? _logHandler;

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        if (_logHandler is null)
        {
            Log.Error("_logHandler is null");
            return;
        }

        var path = _logHandler.LastLogPathCombined;
        if (string.IsNullOrEmpty(path))
        {
            Log.Error("Can't get file path for log!");
            return;
        }

        var shown = File.Exists(path) && Runtime.Host.Files?.Show(path) == true;
        if (!shown)
            Log.Warning($"LastLogShareButton: {path} could not be shown in a file manager");

        notice?.Show(shown ? "Debug_log_shown" : "Debug_log_share_failed");
    }

    protected override void OnCreate()
    {
        if (!Runtime.App.IsDevelopmentBuild)
        {
            Row.SetActive(false);
            return;
        }

        StartRoutine(FindHandler());
    }

    IEnumerator<Wait> FindHandler()
    {
        while ((_logHandler = ServiceLocator.Get<IDevDebugLogHandler>(withoutWarnings: true)) is null)
            yield return Wait.NextFrame;

        Row.SetActive(_logHandler.IsLastLogAvailable);
    }

    Node Row => row ?? Node;
}
