namespace Korvane.UI;

/// <summary>One panel of a <see cref="PagesScrollList"/>. Its node stays active while it is hidden.</summary>
public class Page : Component
{
    public Content? _content;

    bool _isFocused;
    bool _isHiden;

    public event Action<Page>? PageFocusedEvent;
    public event Action<Page>? PageUnFocusedEvent;

    public string UniqueID => Name;
    public bool IsHidden => _isHiden;

    /// <summary>Setting it raises the matching event, also when the value stays the same.</summary>
    public bool IsFocused
    {
        get => _isFocused;
        set
        {
            _isFocused = value;
            (value ? PageFocusedEvent : PageUnFocusedEvent)?.Invoke(this);
        }
    }

    public virtual void Show(object? data, bool forceRefresh)
    {
        if (IsDestroyed)
            return;

        Trace("Show");
        Node.SetActive(true);
        _isHiden = false;
        _content?.Show(data);
        if (!IsFocused)
            IsFocused = true;
    }

    public virtual void Hide()
    {
        Trace("Hide");
        IsFocused = false;
        _isHiden = true;
    }

    public virtual void Refresh()
    {
    }

    void Trace(string operation)
    {
        if (Runtime.App.IsDevelopmentBuild)
            Log.Info($"Page: {operation} : {UniqueID}");
    }
}
