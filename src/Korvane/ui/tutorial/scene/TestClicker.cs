namespace Korvane.UI;

/// <summary>A target to try a tutorial on: it shows one colour while held and another otherwise.</summary>
public sealed class TestClicker : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The graphic of the node, when not set.</summary>
    public Graphic? _graphic;

    /// <summary>A second graphic to tint, such as a picture beside it.</summary>
    public Graphic? _sprite;

    public Color _upColor = Color.White;
    public Color _downColor = Color.FromRgb(0x9398B3);

    public void OnPointerDown(PointerEvent pointer) => Show(_downColor);

    public void OnPointerUp(PointerEvent pointer) => Show(_upColor);

    protected override void OnStart()
    {
        _graphic ??= Find<Graphic>();
        Show(_upColor);
    }

    void Show(Color color)
    {
        if (_graphic is not null)
            _graphic.Color = color;
        if (_sprite is not null)
            _sprite.Color = color;
    }
}
