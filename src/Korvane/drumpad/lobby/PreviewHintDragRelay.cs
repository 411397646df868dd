using Korvane.UI;
using Korvane.Utils;

namespace Korvane.Drumpad;

/// <summary>
/// Hands a drag that begins on the preview hint to the row under it. The hint lies over a cover, and would otherwise
/// keep the row from being swiped there; a tap on it still dismisses it.
/// </summary>
public sealed class PreviewHintDragRelay : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler,
    IEndDragHandler
{
    IBeginDragHandler[] _begin = [];
    IDragHandler[] _drag = [];
    IEndDragHandler[] _end = [];

    public void OnInitializePotentialDrag(PointerEvent pointer)
    {
        var tile = FindInParents<PlayPreviewHintManager>()?.PointedTile;
        _begin = tile?.GetComponentsInParentRecursive<IBeginDragHandler>() ?? [];
        _drag = tile?.GetComponentsInParentRecursive<IDragHandler>() ?? [];
        _end = tile?.GetComponentsInParentRecursive<IEndDragHandler>() ?? [];
        (tile?.GetComponentsInParentRecursive<IInitializePotentialDragHandler>() ?? []).Relay(pointer);
    }

    public void OnBeginDrag(PointerEvent pointer) => _begin.Relay(pointer);

    public void OnDrag(PointerEvent pointer) => _drag.Relay(pointer);

    public void OnEndDrag(PointerEvent pointer)
    {
        _end.Relay(pointer);
        (_begin, _drag, _end) = ([], [], []);
    }
}
