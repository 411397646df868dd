namespace Korvane.Engine;

/// <param name="Width">Fixed; without it the node's text or layout is measured, or it keeps its size.</param>
/// <param name="Flex">Its share of the room that the others leave along the row or column.</param>
/// <param name="Floats">It is placed by its own anchors and takes no room.</param>
public readonly record struct LayoutHints(float? Width, float? Height, float Flex, bool Floats);

/// <summary>A component that knows how large its node should be.</summary>
public interface IMeasurable
{
    float MeasureWidth();

    float MeasureHeight(float width);
}
