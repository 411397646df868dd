/*
 * Stands in for the tracking layer when nothing may be recorded. Recording calls return empty
 * actions, so callers need no special case, and uploads, pauses and shutdown do nothing. The one
 * request it sends is driven by preferences that outlast the run: PF_FORGET_ME marks the wish,
 * PF_FORGOTTEN its completion, and StartSDK calls ForgetMe again while only the first is there.
 */
namespace KorvaneDL;

/// <summary>
/// The layer once the user asked to be forgotten or not to be tracked: it records nothing, and sends only the one
/// forget-me request, again at every start until the server has taken it.
/// </summary>
public sealed class ZEMNonTracking(ZEM zem) : ZEMBase(zem)
{
    bool started;
    bool uploading;

    public override bool HasStarted => started;
    public override bool IsUploading => uploading;
    public override string? CrossGameUserID { get; set; }
    public override string? AndroidRegistrationID { get; set; }
    public override string? PushNotificationToken { get; set; }

    public override void StartSDK(bool newPlayer)
    {
        // A session is still made through the facade, although no event will be recorded in it.
        started = true;
        NewSession();
        if (Preferences.HasKey(ZEM.PF_FORGET_ME) && !Preferences.HasKey(ZEM.PF_FORGOTTEN))
            ForgetMe();
    }

    public override void StopSDK() => started = false;

    /// <summary>
    /// Only the name is kept for an event of another type; its parameters are not copied, since
    /// nothing is going to be written.
    /// </summary>
    public override EventAction RecordEvent<T>(T gameEvent) =>
        EventAction.CreateEmpty(gameEvent as GameEventZEM ?? new GameEventZEM(gameEvent.Name));

    public override EventAction RecordEvent(string eventName) => EventAction.CreateEmpty(new GameEventZEM(eventName));

    public override EventAction RecordEvent(string eventName, Dictionary<string, object?> eventParams) =>
        EventAction.CreateEmpty(new GameEventZEM(eventName));

    public override void RecordPushNotification(Dictionary<string, object?> payload)
    {
    }

    public override void RequestSessionConfiguration() => zem.NotifyOnSessionConfigured(false);

    public override void Upload()
    {
    }

    public override void ClearPersistentData()
    {
    }

    public override void OnPauseChanged(bool paused)
    {
    }

    public override void OnShutdown()
    {
    }

    public override void ForgetMe()
    {
        if (Preferences.HasKey(ZEM.PF_FORGOTTEN))
        {
            Logger.LogDebug("Already forgotten user " + UserID);
            return;
        }

        Logger.LogDebug("Forgetting user " + UserID);
        // Written before anything is sent, so that if the app ends in the middle of the request,
        // the next StartSDK finds the wish and tries again.
        Preferences.SetInt(ZEM.PF_FORGET_ME, 1);
        // One request at a time. Without a body there is nothing to send now, and the preference
        // set above lets a later start try again.
        if (uploading || Forgetting.Body(Platform, SessionID, UserID) is not { } body)
            return;

        // A layer that never started in this run has no endpoint: the request waits for a start that has one.
        if (string.IsNullOrEmpty(CollectURL))
        {
            PendingForgetMe.KeepForLater(body);
            return;
        }

        var request = Forgetting.Request(zem, Forgetting.Address(zem, body), body);
        // Handed over before sending and released by Done only on success, so a failed attempt
        // leaves it pending.
        PendingForgetMe.Keep(request);
        // Raised before the routine starts: if the request ended during that call, raising the
        // flag afterwards would leave it set for good.
        uploading = true;
        StartCoroutine(Requests.Send(zem, request, succeeded =>
        {
            uploading = false;
            if (!succeeded)
                return;

            PendingForgetMe.Done();
            Logger.LogDebug("Forgot user " + UserID);
            // The mark of completion is itself stored on the device, so it is written only when
            // user data is kept there.
            if (zem.Forgetting.KeepsUserData)
                Preferences.SetInt(ZEM.PF_FORGOTTEN, 1);
        }, PendingForgetMe.NoteUnderWay));
    }

    public override void StopTrackingMe()
    {
        // Being forgotten outranks a stop of tracking, so the second preference is neither looked
        // at nor written once the first is there.
        if (Preferences.HasKey(ZEM.PF_FORGOTTEN))
        {
            Logger.LogDebug("Already forgotten user " + UserID);
        }
        else if (Preferences.HasKey(ZEM.PF_STOP_TRACKING_ME))
        {
            Logger.LogDebug("Already stopped tracking user " + UserID);
        }
        else
        {
            Logger.LogDebug(" Stopped Tracking " + UserID);
            Preferences.SetInt(ZEM.PF_STOP_TRACKING_ME, 1);
        }
    }
}
