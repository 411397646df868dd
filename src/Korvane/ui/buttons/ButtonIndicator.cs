using System.Globalization;

namespace Korvane.UI;

/// <summary>A badge on a button: a counter, and an icon for its state.</summary>
public class ButtonIndicator : Component
{
    public UniversalText? _counter;
    public Image? _icon;
    public Image? _chargeStateIcon;
    public Image? _disabledStateIcon;
    public IndicatorState _state = IndicatorState.Active;

    /// <summary>Asked to be active with nothing on its counter, it shows that it needs charging instead.</summary>
    public bool _chargeWhenEmptyCounter;

    public IndicatorState State => _state;

    public virtual void SetState(IndicatorState state)
    {
        if (state == IndicatorState.Active && _chargeWhenEmptyCounter && _counter is { text: "" or "0" })
            state = IndicatorState.Charge;

        _state = state;
        _icon?.Node.SetActive(state == IndicatorState.Active);
        _chargeStateIcon?.Node.SetActive(state == IndicatorState.Charge);
        _disabledStateIcon?.Node.SetActive(state == IndicatorState.Inactive);
    }

    public void SetCount(int count) => SetCount(count.ToString(CultureInfo.InvariantCulture));

    public void SetCount(string count) => _counter?.text = count;

    public virtual void ShowCounter(bool show) => _counter?.Node.SetActive(show);

    protected override void OnCreate() => SetState(_state);
}
