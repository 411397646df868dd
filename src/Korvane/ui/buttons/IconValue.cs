namespace Korvane.UI;

/// <summary>One of the values on an <see cref="ExtendedCustomButton"/>.</summary>
public sealed class IconValue : Component
{
    public string _id = "";
    public Image? icon;
    public UniversalText? iconValueLabel;

    public string Id => _id;
}
