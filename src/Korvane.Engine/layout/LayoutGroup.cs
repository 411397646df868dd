namespace Korvane.Engine;

/// <summary>Places and sizes the active children of its node.</summary>
public abstract class LayoutGroup : Component, IMeasurable
{
    public Edges Padding { get; set => Relayout(ref field, value); }

    /// <summary>
    /// The node takes the width of its content. Inside another layout, that layout measures it instead.
    /// </summary>
    public bool FitsWidth { get; set => Relayout(ref field, value); }

    /// <summary>As <see cref="FitsWidth"/>, for the height.</summary>
    public bool FitsHeight { get; set => Relayout(ref field, value); }

    public abstract float MeasureWidth();

    public abstract float MeasureHeight(float width);

    internal void Apply()
    {
        if (FitsWidth || FitsHeight)
        {
            var width = FitsWidth ? MeasureWidth() : Node.Size.X;
            Node.SetSize(new Vector2(width, FitsHeight ? MeasureHeight(width) : Node.Size.Y));
        }

        Arrange();
    }

    private protected abstract void Arrange();

    private protected static bool TakesRoom(Node child) => child.ActiveSelf && !child.Hints.Floats;

    private protected static float WidthOf(Node child) =>
        child.Hints.Width ?? child.Find<IMeasurable>()?.MeasureWidth() ?? child.Size.X;

    private protected static float HeightOf(Node child, float width) =>
        child.Hints.Height ?? child.Find<IMeasurable>()?.MeasureHeight(width) ?? child.Size.Y;

    private protected int CountItems()
    {
        var count = 0;
        for (var i = 0; i < Node.Children.Count; i++)
            count += TakesRoom(Node.Children[i]) ? 1 : 0;

        return count;
    }
}
