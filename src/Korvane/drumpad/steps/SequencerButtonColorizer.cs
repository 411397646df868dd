/*
 * Paints the three images of a step button from colours that SetColor looks up by name. SetColor
 * comes first and ends in the idle look, so a caller sets the step's real state after it.
 */
namespace Korvane.Drumpad;

/// <summary>The look of a step button: off, on, or under the playhead, in its pad's colours.</summary>
public sealed class SequencerButtonColorizer : Component
{
    public required Image _bodyImage;
    public required Image _borderImage;
    public required Image _holeImage;

    [InjectService] ColorsManager? _colorsManager;
    PadPalette _palette;
    Color _idleColor;
    Color _holeColor;

    public void SetColor(string colorName)
    {
        ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);
        if (_colorsManager is not { } colors)
            return;

        // Without a row for the name the earlier palette stays, while the idle and hole colours
        // are still replaced.
        if (colors.getColorData(colorName) is { } row)
            _palette = ColorsManager.PaletteOf(row, colorName);

        _idleColor = colors.SequencerIdle(colorName);
        _holeColor = colors.SequencerHole(colorName);
        SetIdle();
    }

    public void SetIdle() => Paint(_idleColor, _idleColor, _holeColor);

    public void SetActive() => Paint(_palette.Shadow, _palette.Body, _holeColor);

    /// <summary>
    /// The body is repainted in its current colour, so on or off still shows under the playhead.
    /// </summary>
    public void SetHiglighted() => Paint(_bodyImage.Color, _palette.Active, _palette.Active);

    void Paint(Color body, Color border, Color hole)
    {
        _bodyImage.Color = body;
        _borderImage.Color = border;
        _holeImage.Color = hole;
    }
}
