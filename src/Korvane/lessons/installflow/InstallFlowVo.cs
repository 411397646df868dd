namespace Korvane.Lessons;

/// <summary>The section "InstallFlowState" of the save document.</summary>
public sealed class InstallFlowVo
{
    public bool InstallFlowCompleted;

    /// <summary>The keys of the chosen genres, joined by ","; nothing until the genre popup was answered.</summary>
    public string? ChoosedGenres;

    /// <summary>The popups already answered, each once.</summary>
    public List<string> ShownPopups = [];
}

/// <summary>
/// The section "FirstLaunchPopupsState", kept by earlier versions and only read: a finished first launch there is a
/// finished install flow.
/// </summary>
public sealed class FirstPopupsVo
{
    public bool GenreSelectionPopupShown;
    public bool EnjoyContentPopupShown;
    public bool NotificationsPopupShown;
    public bool FinalPopupShown;
    public string? SelectedGenres;
}
