using Korvane.Analytics;
using Korvane.Drumpad;
using Korvane.UI;

namespace Korvane.Lessons;

/// <summary>
/// Every lesson of the album is passed: the lessons counted up, and albums to try next, each with its demo. Its data:
/// [the album's number of lessons]. It is in the registry while it is open, so that the albums' tiles find it.
/// </summary>
public sealed class AllLessonsCompletePopup : Popup, IAllLessonsCompletePopup
{
    /// <summary>Seconds of game time before a demo plays.</summary>
    const float PreviewDelay = 2;

    public Button? nextPackButton;
    public Button? goToLibraryButton;
    public UniversalText? lessonsCountText;
    public CatalogListNavigator? _catalogListNavigator;
    public CatalogHorizontalListController? _catalogHorizontalList;

    public string selectedAlbum { get; set; } = "";

    public Action? selectedAlbumAction { get; set; }

    public override void Show(object? data)
    {
        ServiceLocator.Bind<IAllLessonsCompletePopup>(this);
        base.Show(data);
        var items = data as object?[] ?? [data];
        var count = items.Length > 0 && items[0] is int value ? value : 0;
        StartRoutine(CountLessons(count));
        goToLibraryButton?.Clicked += GoToLibrary;
        nextPackButton?.Clicked += NextPack;
        _catalogHorizontalList?.Init();
    }

    public void GoToLibrary()
    {
        LessonReports.AllLevelsCompleted(0, selectedAlbum);
        ServiceLocator.Get<IScreenService>()?.ShowScreenAsync(SCREEN.LobbyScreen, true);
        ServiceLocator.Get<IPopupsManager>()?.CloseAllPopups();
    }

    /// <summary>Opens the album whose demo was chosen last; nothing before one was.</summary>
    public void NextPack()
    {
        if (!string.IsNullOrEmpty(selectedAlbum))
            selectedAlbumAction?.Invoke();
    }

    // The popup stays up under a click beside it: the base popup's enable handling is left out on purpose.
    protected override void OnEnable() => StartRoutine(PlayPreviewLater());

    protected override void OnDestroy()
    {
        ServiceLocator.Get<AlbumPreviewAudio>(withoutWarnings: true)?.StopAudio();
        base.OnDestroy();
        if (ServiceLocator.Get<IAllLessonsCompletePopup>(withoutWarnings: true) == this)
            ServiceLocator.Unbind<IAllLessonsCompletePopup>();
        nextPackButton?.RemoveAllListeners();
        goToLibraryButton?.RemoveAllListeners();
    }

    IEnumerator<Wait> CountLessons(int count)
    {
        for (var shown = 1; shown <= count; shown++)
        {
            yield return PopupWait(1.0 / count);
            lessonsCountText?.text = $"{shown}/{count}";
        }
    }

    IEnumerator<Wait> PlayPreviewLater()
    {
        yield return PopupWait(PreviewDelay);
        if (_catalogListNavigator is null)
            yield break;

        if (string.IsNullOrEmpty(selectedAlbum))
            _catalogListNavigator.PlayFirst();
        else
            _catalogListNavigator.Play(selectedAlbum);
    }
}
