namespace Korvane.UI;

/// <summary>A button that also shows values, such as prices, each beside an icon.</summary>
public sealed class ExtendedCustomButton : CustomButton
{
    public List<IconValue> _iconValues = [];

    /// <summary>An id that no value has is ignored.</summary>
    public void SetLabelValue(string id, string text) =>
        _iconValues.Find(value => value.Id == id)?.iconValueLabel?.text = text;

    /// <summary>No search among the children here: it could find a value's label.</summary>
    public override void SetLabel(string text) => _label?.text = text;
}
