/*
 * Cycles through the scales on each SetTimeScale call, while Apply writes the chosen one to the
 * global Time.Scale and the label.
 */
namespace Korvane.UI.Behaviours;

/// <summary>A development control that steps the game's time scale through a list.</summary>
public sealed class ChangeTimeScale : Component
{
    public UniversalText? _buttonLabel;
    public List<float> _timeScales = [];
    public int _index;

    public void SetTimeScale()
    {
        // Wraps at the end: with four entries, index 3 goes back to 0.
        _index = _timeScales.Count == 0 ? 0 : (_index + 1) % _timeScales.Count;
        Apply();
    }

    protected override void OnCreate()
    {
        // Apply needs at least one entry to index, so defaults come first.
        if (_timeScales.Count == 0)
            _timeScales = [1, 0.75f, 0.5f, 0.25f];

        Apply();
    }

    void Apply()
    {
        var scale = Math.Clamp(_timeScales[Math.Clamp(_index, 0, _timeScales.Count - 1)], 0, 1);
        Time.Scale = scale;
        if (_buttonLabel is not null)
            _buttonLabel.text = $"TimeScale:{scale}";
    }
}
