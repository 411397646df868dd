namespace Korvane.UI;

// Drags and the elastic move. Positions run from 0 at the first page to 1 at the last.
public sealed partial class PagesScrollList : IBeginDragHandler, IEndDragHandler
{
    /// <summary>Divided by the number of pages, the least that the elastic move takes the way left to be.</summary>
    const float MIN_SPEED = 0.2f;

    /// <summary>The share of a page that is added, in its direction, to a drag that ends.</summary>
    const float SLIDE_OF_PAGE = 0.85f;

    PointerEvent? _dragger;
    float _lastScrollXPosition;
    Routine? _elasticMove;

    /// <summary>Being dragged, or on its way to a page.</summary>
    public bool IsMoving => _dragger is not null || _elasticMove is { IsRunning: true };

    /// <summary>The distance between two neighbours. Pages that failed to load do not count.</summary>
    float PageScrollWidth => 1f / Math.Max(1, _pages.Count - 1);

    float Position
    {
        get => Scroll.NormalizedPosition.X;
        set => Scroll.NormalizedPosition = new Vector2(value, 0);
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (!IsInited || _dragger is not null)
            return;

        _dragger = pointer;
        _elasticMove?.Stop();
        _lastScrollXPosition = Position;
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (pointer != _dragger)
            return;

        _dragger = null;
        var pages = Position / PageScrollWidth;
        var index = Position < _lastScrollXPosition
            ? MathF.Ceiling(pages - SLIDE_OF_PAGE)
            : MathF.Floor(pages + SLIDE_OF_PAGE);
        GoToPage((int)index, byScroll: true);
    }

    protected override void OnDisable() => _dragger = null;

    // The focus is read anew: a listener may have moved it on, or hidden the list.
    void MoveToFocusedPage(bool animated)
    {
        var target = PageScrollWidth * _pages.IndexOf(_focusedPage!);
        _elasticMove?.Stop();
        Runtime.UpdateLayout();
        if (animated && Node.ActiveInHierarchy)
            _elasticMove = StartRoutine(ElasticDrag(target));
        else
            Arrive(target);
    }

    IEnumerator<Wait> ElasticDrag(float target)
    {
        while (target - Position is not 0 and var delta && Scroll.MaxOffset.X > 0)
        {
            var speed = MathF.CopySign(Math.Max(MIN_SPEED / _pages.Count, Math.Abs(delta)), delta);
            var step = speed * _elasticSpeed * Time.UnscaledDelta;
            if (Math.Abs(2 * step) > Math.Abs(delta))
                break;

            Position += step;
            yield return Wait.EndOfFrame;
        }

        Arrive(target);
    }

    void Arrive(float target)
    {
        Position = target;
        HideNotFocused();
    }
}
