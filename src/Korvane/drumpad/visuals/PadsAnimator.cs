namespace Korvane.Drumpad;

/// <summary>
/// The ripple of one bank: a press dims the other pads and lights them ring by ring, outwards from the pressed one.
/// </summary>
public sealed class PadsAnimator : Component
{
    const int MapHeight = 4;

    /// <summary>Seconds of real time for which each ring stands.</summary>
    public float AnimationTime = 0.06f;

    [InjectService] SettingsService? _settingsService;
    [InjectService] DrumpadConfigManager? _config;
    readonly Random _random = new();
    List<PadBehaviour> _padsList = [];
    int _mapHeight = MapHeight;
    int _mapWidth = MapHeight;
    PadBehaviour? _currentActivatedPad;
    Routine? _ripple;
    bool _isAnimating;

    public bool IsAnimating => _isAnimating;
    public int MapWidth => _mapWidth;

    /// <summary>Gives every pad its cell of the ripple's map, by its place in the list.</summary>
    public void SetPads(List<PadBehaviour> padsList)
    {
        ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);
        _padsList = padsList;
        _mapHeight = MapHeight;
        var padsCount = _config?.PadsCount() ?? DrumpadConfig.MostPads;
        _mapWidth = Math.Max(1, padsCount / (padsCount / 2 < padsList.Count ? 4 : 8));
        for (var i = 0; i < padsList.Count; i++)
        {
            var pad = padsList[i].GetPadData();
            (pad.mapX, pad.mapY) = (i % _mapWidth, i / _mapWidth);
        }
    }

    public void ClearPads()
    {
        _ripple?.Stop();
        _ripple = null;
        _isAnimating = false;
        _padsList = [];
    }

    /// <summary>A ripple of a kind picked at random, unless one runs or the user switched them off.</summary>
    public void Animate(PadBehaviour activatedPad) => Animate(activatedPad, (AnimationTypes)_random.Next(3));

    public void Animate(PadBehaviour activatedPad, AnimationTypes kind)
    {
        if (_isAnimating || _settingsService is { PadsAnimationEnabled: false })
            return;

        RestorePadStates();
        ShadePads(true);
        _currentActivatedPad = activatedPad;
        _isAnimating = true;
        _ripple = StartRoutine(Ripple(kind));
    }

    /// <summary>Every pad that is neither pressed nor without colour goes back to its own look.</summary>
    public void RestorePadStates()
    {
        foreach (var pad in _padsList)
        {
            var colorizer = pad.GetPadColorizer();
            if (!colorizer.IsActive && !colorizer.IsDisabled)
                colorizer.SetIdle(fromAnimator: true);
        }
    }

    public void ShadePads(bool value)
    {
        foreach (var pad in _padsList)
            pad.GetPadColorizer().setShaded(value);
    }

    protected override void OnCreate() => ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);

    IEnumerator<Wait> Ripple(AnimationTypes kind)
    {
        _isAnimating = true;
        var pressed = _currentActivatedPad!.GetPadData();
        var cells = new (int X, int Y)[RippleRings.MostCells];
        for (var ring = 0; ring < RippleRings.Count; ring++)
        {
            RestorePadStates();
            var count = RippleRings.Cells(kind, pressed.mapX, pressed.mapY, ring, _mapHeight, cells);
            for (var i = 0; i < count; i++)
                PadAt(cells[i])?.GetPadColorizer().SetAnimating(pressed.color);

            yield return Wait.RealSeconds(AnimationTime);
        }

        RestorePadStates();
        ShadePads(false);
        _isAnimating = false;
    }

    PadBehaviour? PadAt((int X, int Y) cell)
    {
        foreach (var pad in _padsList)
        {
            var data = pad.GetPadData();
            if (data.mapX == cell.X && data.mapY == cell.Y)
                return pad;
        }

        return null;
    }
}
