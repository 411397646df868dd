using Korvane.Rateus;

namespace Korvane.Music.Components;

/// <summary>The rate action that outlives every popup, for popups that press it as they close.</summary>
[ServiceBind(typeof(RateUsButtonDontDestroy))]
public sealed class RateUsButtonDontDestroy : Service
{
    public RateUsButton? rateUsButton;

    public RateUsButton? GetButton() => rateUsButton;
}
