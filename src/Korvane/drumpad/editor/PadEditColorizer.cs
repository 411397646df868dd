/*
 * Looks up a pad's colours by name, paints them on the body and the optional blick image, and
 * keeps them so that marking or unmarking the pad can paint them again.
 */
namespace Korvane.Drumpad;

/// <summary>The look of a pad of the editor: its colours, and a mark while it is the selection.</summary>
public sealed class PadEditColorizer : Component
{
    public required Image _bodyImage;
    public Image? _blickImage;
    public required Image _activeImage;

    [InjectService] ColorsManager? _colorsManager;
    PadColorData? _colorConfig;
    bool _isActive;

    public bool IsActive => _isActive;

    /// <summary>
    /// Services are resolved here, as the class has no start-up step of its own; until this has
    /// run, SetActive and SetIdle switch the mark but leave the colours alone.
    /// </summary>
    public void SetColor(string colorName)
    {
        ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);
        _colorConfig = _colorsManager?.getColorData(colorName);
        applyColor(_colorConfig);
    }

    public void applyColor(PadColorData? colorModel)
    {
        // Null keeps the colours already on the images.
        if (colorModel is null)
            return;

        var palette = ColorsManager.PaletteOf(colorModel, _colorConfig?.ColorName);
        _bodyImage.Color = palette.Body;
        _blickImage?.Color = palette.Blick;
    }

    public void SetActive()
    {
        _isActive = true;
        applyColor(_colorConfig);
        _activeImage.Node.SetActive(true);
    }

    public void SetIdle()
    {
        _isActive = false;
        applyColor(_colorConfig);
        _activeImage.Node.SetActive(false);
    }
}
