/*
 * Shows one record and turns its buttons into events that carry the row's index; the playing
 * itself is left to whoever handles them. Init has to run before the buttons do anything, and Fill
 * then gives the row its record. The row follows the records player through its events and copies
 * its progress each update, with _isPlaying telling whether that playback belongs to this row.
 */
using System.Globalization;
using Korvane.UI;

namespace Korvane.Drumpad;

/// <summary>One record of the list: its name and date, play with its progress, share and delete.</summary>
public sealed class RecordListItemView : Component
{
    public required UniversalText recordName;
    public required UniversalText recordDate;
    public required ToggleButton btnPlay;
    public required Button btnShare;
    public required Button btnDelete;
    public required Image _progressFill;

    [InjectService] RecordsPlayer? _recordsPlayer;

    int _index;
    bool _isPlaying;

    public event Action? InitedEvent;
    public event Action<int>? PlayEvent;
    public event Action? StopEvent;
    public event Action<int>? ShareEvent;
    public event Action<int>? DeleteEvent;

    public bool IsInited { get; private set; }

    public bool IsPlaying => _isPlaying;

    /// <summary>Month, day and four-digit year, without leading zeros: 7/4/2026.</summary>
    public static string Date(DateTime created) => created.ToString("M/d/yyyy", CultureInfo.InvariantCulture);

    public void Init()
    {
        ServiceLocator.ResolveServicesInComponent(this);
        // The button must not flip itself: OnPlayClicked reads IsOn as the state before the click
        // and then sets the new one.
        btnPlay._toggleOnClick = false;
        btnPlay.ClickAction += OnPlayClicked;
        btnShare.Clicked += OnShare;
        btnDelete.Clicked += OnDelete;
        if (_recordsPlayer is not null)
        {
            _recordsPlayer.StopPlayingEvent += OnStop;
            _recordsPlayer.GotDurationEvent += OnDuration;
        }

        _progressFill.FillAmount = 0;
        IsInited = true;
        InitedEvent?.Invoke();
    }

    public void Fill(int index, RecordFile record)
    {
        // A row given another index while playing is reset, since the playback belongs to its
        // former record. Refilled with the same index, say 2 and again 2, it keeps playing and
        // keeps its progress below.
        if (_index != index && _isPlaying)
            OnStop();

        _index = index;
        recordName.text = record.Name;
        recordDate.text = Date(record.Created);
        _progressFill.FillAmount = _isPlaying ? _progressFill.FillAmount : 0;
    }

    protected override void OnUpdate()
    {
        if (_isPlaying && _recordsPlayer is { IsPlaying: true } player)
            _progressFill.FillAmount = player.Progress;
    }

    protected override void OnDestroy()
    {
        btnPlay.ClickAction -= OnPlayClicked;
        btnShare.Clicked -= OnShare;
        btnDelete.Clicked -= OnDelete;
        if (_recordsPlayer is not null)
        {
            _recordsPlayer.StopPlayingEvent -= OnStop;
            _recordsPlayer.GotDurationEvent -= OnDuration;
        }
    }

    void OnPlayClicked()
    {
        if (btnPlay.IsOn)
        {
            Speaker()?.CanPlayBgMusic = true;
            // _isPlaying is not cleared here; OnStop does that when the player reports the stop.
            StopEvent?.Invoke();
            btnPlay.IsOn = false;
            return;
        }

        Speaker()?.CanPlayBgMusic = false;
        ServiceLocator.Get<CatalogListNavigator>(withoutWarnings: true)?.OnPreviewStop();
        PlayEvent?.Invoke(_index);
        // Set after the event: if its handler stops an earlier record, the player's stop reaches
        // this row's OnStop too, which would clear a flag set sooner.
        _isPlaying = true;
        btnPlay.IsOn = true;
    }

    void OnDuration(double seconds)
    {
        // Each initialised row hears the player, so only the one that started the playback reacts.
        if (!_isPlaying)
            return;

        Speaker()?.CanPlayBgMusic = false;
        ServiceLocator.Get<CatalogListNavigator>(withoutWarnings: true)?.OnPreviewStop();
    }

    /// <summary>The player stopped, for this row or for another.</summary>
    void OnStop()
    {
        // Read before the flag is cleared below: only the row that was playing gives background
        // music back, and only while the lobby is the current screen.
        if (_isPlaying && ServiceLocator.Get<IScreenService>(withoutWarnings: true)?.GetCurrentScreen()?.GetScreenUniqueID == SCREEN.LobbyScreen)
            Speaker()?.CanPlayBgMusic = true;

        _isPlaying = false;
        btnPlay.IsOn = false;
        _progressFill.FillAmount = 0;
    }

    void OnShare() => ShareEvent?.Invoke(_index);

    void OnDelete() => DeleteEvent?.Invoke(_index);

    static AudioSpeaker? Speaker() => ServiceLocator.Get<AudioSpeaker>(withoutWarnings: true);
}
