using Korvane.Lessons;
using KorvaneDL;

namespace Korvane.Analytics;

/// <summary>
/// Forget-me for the event layer: the layer asks its server to forget the user, when it runs in this start, and the
/// events stored on the device go, also those of a start that had a server.
/// </summary>
sealed class EventLayerForgetMe : IForgetMeTarget
{
    public ForgetMeStep Step => ForgetMeStep.EventLayer;

    public void ForgetUser()
    {
        if (ZEM.Exists)
            ZEM.Instance?.ForgetMe();

        ZEM.DeleteStoredEvents();
    }
}
