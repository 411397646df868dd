/*
 * Spawns the pads of bank A or B from the custom album template and keeps at most one of them
 * selected. Enabling clears the old pads, reads the columns from the album's format and then
 * creates the new pads, which need that column count. A touched pad marks itself and raises
 * PadActivated, upon which the container unmarks the one selected before.
 */
namespace Korvane.Drumpad;

/// <summary>One bank of the pad editor, built anew from a blank custom album each time it is enabled.</summary>
public sealed class PadEditorContainer : Component
{
    public required GridLayout PadLayout;
    public required Template padTemplate;
    public bool SideA;

    [InjectService] AlbumsManager? _albumsManager;
    [InjectService] DrumpadConfigManager? _config;
    readonly List<PadEditBehaviour> _padsBehaviours = [];
    readonly List<Node> _pads = [];
    int _columnsCount = 4;
    PadEditBehaviour? _activePad;

    public IReadOnlyList<PadEditBehaviour> Pads => _padsBehaviours;
    public PadEditBehaviour? ActivePad => _activePad;

    public void Initialize()
    {
    }

    public void updatePads(AlbumData album)
    {
    }

    public void SetupLayout(string layoutFormat)
    {
        // A format without columns leaves _columnsCount as it was, 4 at first.
        if (PadContainer.ColumnsOf(layoutFormat) is not { } columns)
        {
            Log.Error($"PadEditorContainer: the format \"{layoutFormat}\" names no columns");
            return;
        }

        _columnsCount = columns;
        PadLayout.Columns = columns;
    }

    public void CreatePads(List<PadData> padsList)
    {
        var count = _config?.PadsCount() ?? DrumpadConfig.MostPads;
        var (first, end) = PadContainer.BankRange(SideA, count);
        // The bank's range and the list's length both bound the loop: with 32 pads and a list of
        // 20, bank B gets pads 16 to 19.
        for (var i = first; i < end && i < padsList.Count; i++)
        {
            var padNode = padTemplate.Spawn(PadLayout.Node);
            // A pad in a hidden column is still created and listed, so Pads includes it and
            // ClearPads recycles it.
            if (PadContainer.IsInHiddenColumn(i, _columnsCount))
                padNode.SetActive(false);

            var pad = padNode.Get<PadEditBehaviour>();
            pad.Initialize(padsList[i]);
            pad.PadActivated += onPadActivated;
            _padsBehaviours.Add(pad);
            _pads.Add(padNode);
        }
    }

    public void ClearPads()
    {
        foreach (var pad in _padsBehaviours)
        {
            // Detached before the node is recycled, since a reused pad would otherwise call the
            // handler twice.
            pad.PadActivated -= onPadActivated;
            pad.GetColorizer().SetIdle();
        }

        foreach (var pad in _pads)
            pad.Recycle();

        _padsBehaviours.Clear();
        _pads.Clear();
        _activePad = null;
    }

    protected override void OnCreate() => ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);

    protected override void OnEnable()
    {
        ClearPads();
        if (_albumsManager?.GetCustomAlbumTemplate() is not { } album)
            return;

        SetupLayout(album.format);
        CreatePads(album.padsConfig);
    }

    void onPadActivated(PadEditBehaviour activatedPad)
    {
        // A second touch on the selected pad must not unmark it.
        if (activatedPad == _activePad)
            return;

        _activePad?.GetColorizer().SetIdle();
        _activePad = activatedPad;
    }
}
