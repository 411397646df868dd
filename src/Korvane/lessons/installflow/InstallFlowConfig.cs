namespace Korvane.Lessons;

/// <summary>The popups of the first run, in the order in which they come.</summary>
public sealed class InstallFlowConfig : ServiceConfig
{
    public List<InstallFlowPopupData>? popupsQueue;
}

public sealed class InstallFlowPopupData
{
    /// <summary>The name of a <see cref="POPUP"/> member, in its own case.</summary>
    public string PopupName = "";

    public bool PopupEnabled;
}
