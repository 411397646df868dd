namespace Korvane.Skins;

/// <summary>
/// Colours a graphic with the item's colour, by default the first on its node; a text is coloured both as a graphic
/// and as a text. With <see cref="_background"/> it also colours what is drawn behind every scene. With
/// <see cref="_keepAlpha"/> a graphic that code has faded stays as faded in the new colour. A colour is applied only
/// when it differs from the one applied last, so the same colour again, as when the node is enabled anew, leaves what
/// code has set since, such as a lit tab's.
/// </summary>
public sealed class ThemeColorBehaviour : ThemeBehaviour
{
    public Graphic? _target;
    public bool _background;
    public bool _keepAlpha;

    Graphic? _graphic;
    Text? _text;
    Color? _applied;
    bool _hasTargets;

    public override SkinType ItemSkinType => SkinType.Color;

    protected override void OnCreate() => FindTargets();

    public override void SetTheme(ThemeItem item)
    {
        FindTargets();
        var color = item.GetColor;
        if (IsApplied(color))
            return;

        if (_graphic is not null)
            _graphic.Color = Faded(color, _graphic.Color);

        if (_text is not null && _text != _graphic)
            _text.Color = Faded(color, _text.Color);

        if (_background)
            Runtime.Background = color;

        _applied = color;
    }

    /// <summary>Whether this colour is the one applied last, which code may have changed since on purpose.</summary>
    bool IsApplied(Color color) => _applied == color;

    /// <summary>Once, so that a pin before the component is created still finds its graphic.</summary>
    void FindTargets()
    {
        if (_hasTargets)
            return;

        _hasTargets = true;
        _graphic = _target ?? Find<Graphic>();
        _text = _target is null ? Find<Text>() : _target as Text;
    }

    Color Faded(Color color, Color current) =>
        _keepAlpha && _applied is { A: > 0 } applied ? color.WithAlpha(color.A * current.A / applied.A) : color;
}
