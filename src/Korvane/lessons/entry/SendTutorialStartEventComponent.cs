using Korvane.Analytics;

namespace Korvane.Lessons;

/// <summary>Reports that a new player has begun the instrument's tutorial: no lesson has a result yet.</summary>
public sealed class SendTutorialStartEventComponent : Component
{
    public void SendEvent()
    {
        if (ServiceLocator.Get<LessonsManager>()?.IsTutorialComplete() == false)
            ServiceLocator.Get<IAnalyticsManager>()?.CustomEvent(nameof(AnalyticsEvents.qx_tutorial_started));
    }
}
