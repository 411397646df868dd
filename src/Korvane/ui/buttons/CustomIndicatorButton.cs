/*
 * Passes each change of the enabled flag to the badge, as Active or Inactive; a button without a
 * badge logs an error at start and otherwise works on.
 */
namespace Korvane.UI;

/// <summary>A button whose badge follows whether it is enabled.</summary>
public sealed class CustomIndicatorButton : CustomButton
{
    public ButtonIndicator? _indicator;

    public ButtonIndicator? Indicator => _indicator;

    protected override void OnStart()
    {
        if (_indicator is null)
            Log.Error($"KorvaneIndicatorButton with name:{Name} indicator not Set!");
    }

    protected override void EnabledChanged(bool value)
    {
        base.EnabledChanged(value);
        _indicator?.SetState(value ? IndicatorState.Active : IndicatorState.Inactive);
    }
}
