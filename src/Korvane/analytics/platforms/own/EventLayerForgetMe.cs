using Korvane.Lessons;
using KorvaneDL;

namespace Korvane.Analytics;

/// <summary>
/// Forget-me for the event layer: the layer asks its server to forget the user, at once when it runs in this start,
/// otherwise at the next start that has the server; and the events stored on the device go, also those of a start
/// that had a server.
/// </summary>
sealed class EventLayerForgetMe : IForgetMeTarget
{
    public ForgetMeStep Step => ForgetMeStep.EventLayer;

    public void ForgetUser()
    {
        if (ZEM.Exists)
            ZEM.Instance?.ForgetMe();
        else if (ZEM.StoredUserID is { } user)
            LeaveForLater(user);

        ZEM.DeleteStoredEvents();
    }

    // A user whom an earlier start's layer knew, in a start without the layer: the request waits for one with it.
    static void LeaveForLater(string user)
    {
        if (Forgetting.Body(ClientInfo.Platform, sessionID: null, user) is { } body)
            PendingForgetMe.KeepForLater(body);
    }
}
