namespace Korvane.Analytics;

/// <summary>Reports the store that the build serves, once a run.</summary>
public sealed class PlatformTracker : Component
{
    protected override void OnStart() =>
        ServiceLocator.Get<IAnalyticsManager>()?.CustomEvent(
            $"{nameof(AnalyticsEvents.qx_store_)}{StoreConstants.GetCurrentStore()}");
}
