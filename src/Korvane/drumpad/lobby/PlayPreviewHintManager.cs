using Korvane.UI;

namespace Korvane.Drumpad;

/// <summary>
/// Points at a preview button on the first visit to the lobby, until the user has pressed any tile's button or the
/// hint itself.
/// </summary>
public sealed class PlayPreviewHintManager : Component
{
    public const string SAVE_KEY = "PlayPreviewHintIsShown";

    /// <summary>Each of them dismisses the hint.</summary>
    public Button[] backgroundBtn = [];

    /// <summary>Its pivot is put at the button that it points at.</summary>
    public required Node hintGo;

    IScreenService? _screenService;
    Routine? _pointing;

    /// <summary>The tile whose preview button the hint points at, while it shows.</summary>
    public AlbumElementView? PointedTile { get; private set; }

    protected override void OnEnable()
    {
        AlbumElementView.PlayerClickPreviewPlay += OnTileClicked;
        foreach (var button in backgroundBtn)
            button.Clicked += Dismiss;

        if (Preferences.HasKey(SAVE_KEY))
        {
            hintGo.SetActive(false);
            return;
        }

        _screenService = ServiceLocator.Get<IScreenService>();
        _screenService?.ScreenShowEvent += OnScreenShown;

        // The lobby may have been shown before its pages were made.
        OnScreenShown(_screenService?.GetCurrentScreen()?.GetScreenUniqueID);
    }

    protected override void OnDisable()
    {
        AlbumElementView.PlayerClickPreviewPlay -= OnTileClicked;
        foreach (var button in backgroundBtn)
            button.RemoveAllListeners();

        _screenService?.ScreenShowEvent -= OnScreenShown;
        _screenService = null;
    }

    void OnScreenShown(SCREEN? screen)
    {
        _pointing?.Stop();
        _pointing = null;
        PointedTile = null;
        hintGo.SetActive(false);
        if (screen == SCREEN.LobbyScreen)
            _pointing = StartRoutine(PointAtFirstPreview());
    }

    /// <summary>Follows the button while the row moves, and hides while the button is out of sight.</summary>
    IEnumerator<Wait> PointAtFirstPreview()
    {
        while (true)
        {
            var genres = ServiceLocator.Get<CatalogVerticalListController>(withoutWarnings: true);

            // Once the genres have moved up, the first row may lie half under the page's title.
            var tile = genres is { List.Scroll.Offset.Y: < 1 } ? genres.TileAt(0, 1) : null;
            PointedTile = tile;
            hintGo.SetActive(tile is not null);
            if (tile is not null)
                hintGo.Position = tile.GetPlayBtnPos();

            yield return Wait.NextFrame;
        }
    }

    void OnTileClicked(GenreData? genre) => Dismiss();

    void Dismiss()
    {
        Preferences.SetInt(SAVE_KEY, 1);
        _pointing?.Stop();
        _pointing = null;
        PointedTile = null;
        hintGo.SetActive(false);
    }
}
