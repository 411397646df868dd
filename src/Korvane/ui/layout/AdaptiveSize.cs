using Korvane.Utils;

namespace Korvane.UI;

/// <summary>Gives its node one scale on a phone and another on a tablet.</summary>
public sealed class AdaptiveSize : Component
{
    public float _sizeOnSmallScreen = 1;
    public float _sizeOnBigScreen = 1;

    protected override void OnStart() =>
        Node.LocalScale = new Vector3(ScreenUtility.IsTablet() ? _sizeOnBigScreen : _sizeOnSmallScreen);
}
