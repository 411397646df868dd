using Korvane.Events;
using Korvane.UI;
using Korvane.UI.Events;

namespace Korvane.Drumpad;

/// <summary>
/// The tempo panel's scale: a list that snaps to one tempo for each item, from 10 upwards. Scrolling it sets the tempo,
/// and a tempo set elsewhere moves it.
/// </summary>
public sealed class BmpBar : Component
{
    /// <summary>The tempo that item 0 stands for.</summary>
    public const int FirstBpm = 10;

    public const string ElementTemplate = "BmpBarElement";

    public required UniversalText BmpText;
    public required RecyclingList LoopListView;

    [InjectService] DrumpadConfigManager? _config;
    [InjectService] AlbumsManager? _albumsManager;
    bool _inited;

    int MaxBpm => _config?.MaxBpm ?? 290;

    /// <summary>The tempo of a list item, never above the highest.</summary>
    public static int BpmOfItem(int index, int maxBpm) => Math.Min(index + FirstBpm, maxBpm);

    /// <summary>The tempo as both the panel and the control bar show it.</summary>
    public static string Label(int bpm) => $"{bpm} BPM";

    public void OnBmpValueChangedHandler(int value)
    {
        BmpText.text = Label(value);
        LoopListView.SetSnapTarget(value - FirstBpm);
    }

    public void OnBmpValueSettedHandler(int value) => BmpText.text = Label(value);

    protected override void OnCreate() => ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);

    protected override void OnStart()
    {
        LoopListView.SnapEnabled = true;
        LoopListView.Initialize(MaxBpm, OnGetItemByIndex);
        var events = EventsManager.Instance;
        events.Subscribe<int>(DrumpadEvent.BmpValueChangedEvent, OnBmpValueChangedHandler);
        events.Subscribe<int>(DrumpadEvent.BmpValueSettedEvent, OnBmpValueSettedHandler);
        ShowCurrentTempo();
        LoopListView.Snapped += mOnSnapNearestChanged;
        _inited = true;
    }

    protected override void OnEnable()
    {
        if (!_inited)
            return;

        // Moving to the tempo that is set must not set it again.
        LoopListView.Snapped -= mOnSnapNearestChanged;
        ShowCurrentTempo();
        LoopListView.Snapped += mOnSnapNearestChanged;
    }

    protected override void OnDestroy()
    {
        var events = EventsManager.Instance;
        events.UnSubscribe<int>(DrumpadEvent.BmpValueChangedEvent, OnBmpValueChangedHandler);
        events.UnSubscribe<int>(DrumpadEvent.BmpValueSettedEvent, OnBmpValueSettedHandler);
    }

    void ShowCurrentTempo()
    {
        var bpm = _albumsManager?.CurrentAlbum?.bpm ?? FirstBpm;
        LoopListView.MoveToItem(bpm - FirstBpm);
        BmpText.text = Label(bpm);
        LoopListView.FinishSnap();
        LoopListView.RefreshShownItems();
    }

    Node? OnGetItemByIndex(int index)
    {
        if (index < 0 || index > MaxBpm)
            return null;

        var item = LoopListView.NewItem(ElementTemplate);
        item.Get<BmpBarElementView>().Init(index);
        return item;
    }

    void mOnSnapNearestChanged(int index) =>
        EventsManager.Instance.Publish(DrumpadEvent.BmpValueSetEvent, BpmOfItem(index, MaxBpm));
}
