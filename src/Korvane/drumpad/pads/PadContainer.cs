using Korvane.Events;
using Korvane.UI.Events;

namespace Korvane.Drumpad;

/// <summary>One bank of pads: rebuilt from the pool whenever an album is made current.</summary>
public sealed class PadContainer : Component
{
    /// <summary>Where the pads go; its columns and cell size follow the album's format.</summary>
    public required GridLayout PadLayout;

    public required Template padTemplate;
    public required PadsAnimator PadsAnimator;
    public required OnlyOnePadFromGroupActive _padsGroup;
    public bool SideA;

    /// <summary>[0] for three columns, [1] for any other count.</summary>
    public Vector2[] cellSizeConfig = [new(100), new(100)];

    readonly List<Node> _pads = [];
    List<PadBehaviour> _padsBehaviours = [];
    [InjectService] MainMixer? _mixer;
    [InjectService] DrumpadConfigManager? _config;
    int _columnsCount = 3;

    public IReadOnlyList<PadBehaviour> Pads => _padsBehaviours;
    public int ColumnsCount => _columnsCount;

    public void updatePads(AlbumData album)
    {
        ClearPads();
        if (SetupLayout(album.format))
        {
            CreatePads(album.padsConfig);
            return;
        }

        Log.Error($"PadContainer: the album {album.name} has the format \"{album.format}\", which names no columns");
        HandOver();
    }

    /// <returns>False when the format does not begin with a digit; the layout is then left as it was.</returns>
    public bool SetupLayout(string? layoutFormat)
    {
        if (ColumnsOf(layoutFormat) is not { } columns)
            return false;

        _columnsCount = columns;
        PadLayout.Columns = columns;
        PadLayout.CellSize = cellSizeConfig[columns == 3 ? 0 : 1];
        return true;
    }

    /// <summary>The column count, the format's first character; nothing when that is no digit 1 to 9.</summary>
    public static int? ColumnsOf(string? layoutFormat) =>
        layoutFormat is [>= '1' and <= '9' and var digit, ..] ? digit - '0' : null;

    /// <summary>The cells of a bank fit the screen in three columns and in four.</summary>
    public static bool IsUsableFormat(string? layoutFormat) => ColumnsOf(layoutFormat) is 3 or 4;

    /// <summary>The indices of the album's pads that a bank holds: side A the first half, side B the rest.</summary>
    public static (int First, int End) BankRange(bool sideA, int padsCount) =>
        sideA ? (0, padsCount / 2) : (padsCount / 2, padsCount);

    /// <summary>Whether the pad with this id, counted from 1, is on bank B.</summary>
    public static bool IsOnBankB(int padId, int padsCount) => padId > BankRange(sideA: false, padsCount).First;

    /// <summary>
    /// With three columns or fewer, an album's pads come in rows of one more than a bank shows, and the pad at
    /// <paramref name="index"/> is hidden when it ends such a row.
    /// </summary>
    public static bool IsInHiddenColumn(int index, int columns) => columns <= 3 && (index + 1) % (columns + 1) == 0;

    /// <summary>
    /// This bank's half of the album. With three columns or fewer, the pads of the hidden column stay in every list but
    /// take no input.
    /// </summary>
    public void CreatePads(List<PadData> padsList)
    {
        var count = _config?.PadsCount() ?? DrumpadConfig.MostPads;
        var (first, end) = BankRange(SideA, count);
        if (padsList.Count < count)
        {
            Log.Error($"PadContainer: the album has {padsList.Count} pads, not {count}");
            HandOver();
            return;
        }

        for (var i = first; i < end; i++)
        {
            var padNode = padTemplate.Spawn(PadLayout.Node);
            if (IsInHiddenColumn(i, _columnsCount))
                padNode.SetActive(false);

            var record = padsList[i];
            record.isMuted = false;
            if (string.IsNullOrEmpty(record.sound))
                record.isDisabled = true;

            var pad = padNode.Get<PadBehaviour>();
            pad.Initialize(record);
            pad.PadActivated += onPadActivated;
            _padsBehaviours.Add(pad);
            _pads.Add(padNode);
        }

        HandOver();
    }

    public void ClearPads()
    {
        PadsAnimator.ClearPads();
        foreach (var pad in _padsBehaviours)
            pad.PadActivated -= onPadActivated;

        foreach (var pad in _pads)
            pad.Recycle();

        _padsBehaviours = [];
        _pads.Clear();
    }

    protected override void OnCreate()
    {
        ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);
        EventsManager.Instance.Subscribe<AlbumData>(DrumpadEvent.UpdateLevel, updatePads);
    }

    /// <summary>The pads go back to the pool rather than down with the screen.</summary>
    protected override void OnDestroy()
    {
        EventsManager.Instance.UnSubscribe<AlbumData>(DrumpadEvent.UpdateLevel, updatePads);
        ClearPads();
    }

    // Each gets the bank's own list, which the next build replaces rather than empties.
    void HandOver()
    {
        PadsAnimator.SetPads(_padsBehaviours);
        _mixer?.SetPads(_padsBehaviours);
        _padsGroup.SetPads(_padsBehaviours);
    }

    void onPadActivated(PadBehaviour activatedPad) => PadsAnimator.Animate(activatedPad);
}
