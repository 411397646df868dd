using Korvane.Drumpad;

namespace Korvane.Lessons;

/// <summary>
/// The current album's lessons, one recycled row each. It is on the node of its recycling list, and in the registry
/// while it is enabled.
/// </summary>
public sealed class LessonListController : Component
{
    public const string ItemTemplate = "LessonElement";

    RecyclingList _list = null!;
    LessonsManager? _lessonsManager;
    List<LessonData> _lessons = [];
    bool _inited;

    public RecyclingList List => _list;

    /// <summary>Back to the top, and every shown row drawn again from the saved results.</summary>
    public void RefreshList()
    {
        _list.Scroll.NormalizedPosition = new Vector2(0, 1);
        if (!_inited)
            return;

        _lessons = ReadLessons();
        _list.SetItemCount(_lessons.Count);
        _list.RefreshShownItems();
    }

    protected override void OnCreate() => _list = Get<RecyclingList>();

    protected override void OnEnable()
    {
        ServiceLocator.Bind(this);
        RefreshList();
    }

    protected override void OnDisable()
    {
        if (ServiceLocator.Get<LessonListController>(withoutWarnings: true) == this)
            ServiceLocator.Unbind<LessonListController>();
    }

    protected override void OnStart()
    {
        if (_inited)
            return;

        _lessonsManager = ServiceLocator.Get<LessonsManager>();
        _lessons = ReadLessons();
        _list.Initialize(_lessons.Count, ItemAt);
        _inited = true;
    }

    List<LessonData> ReadLessons()
    {
        var album = ServiceLocator.Get<AlbumsManager>()?.CurrentAlbum?.name;
        return album is null || _lessonsManager is null ? [] : _lessonsManager.GetLessonsList(album);
    }

    Node? ItemAt(int index)
    {
        if (index < 0 || index >= _lessons.Count)
            return null;

        var item = _list.NewItem(ItemTemplate);
        item.Get<LessonElementView>().Init(index);
        return item;
    }
}
