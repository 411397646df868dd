/*
 * Turns events into JSON records, stores them and sends them in batches. StartSDK must come first:
 * RecordEvent throws before it, and Upload refuses. An event passes through RecordEvent, RecordOf
 * and ZemJson into the event store, and UploadRoutine later swaps the store, reads a batch, posts
 * it and clears it or leaves it according to the answer. The started flag gates recording,
 * uploading and new sessions, while the uploading flag keeps two batches from overlapping. What
 * arrives before the start, such as notification ids or an opened notification, is held in fields
 * and goes out with the default events.
 */
using System.Collections.ObjectModel;
using System.Globalization;

namespace KorvaneDL;

/// <summary>
/// The tracking layer: every recorded event becomes one JSON record with the general keys, appended to the event store;
/// a few default events go out once per start; a long pause starts a new session; and the stored records are uploaded
/// in bulk every minute of game time.
/// </summary>
public sealed class ZEMImpl : ZEMBase
{
    /// <summary>The server's answer to a batch it could not read; the batch is dropped, not sent again.</summary>
    public const int RejectedStatus = 400;

    readonly EventStore eventStore;
    readonly ActionStore actionStore;
    readonly ExecutionCountManager executionCountManager;
    // The app configures no event list and no triggers: every event is recorded, and no action follows.
    readonly ReadOnlyCollection<string> whitelistEvents = new([]);
    /// <summary>
    /// Stays empty, so each lookup in RecordEvent falls back to EventAction.EMPTY_TRIGGERS.
    /// </summary>
    readonly Dictionary<string, ReadOnlyCollection<EventTrigger>> eventTriggers = [];
    bool started;
    bool uploading;
    /// <summary>
    /// Time of the last pause. MinValue means that none is noted, and a resume measured against it
    /// counts as far beyond a session timeout.
    /// </summary>
    DateTime lastActive = DateTime.MinValue;
    /// <summary>
    /// A notification opened before the start. There is room for one: a later notification replaces
    /// an earlier one still waiting.
    /// </summary>
    GameEventZEM? launchNotificationEvent;
    string? pushNotificationToken;
    string? androidRegistrationId;
    /// <summary>
    /// Keeps the default events to one round per start, however often a session configuration is
    /// requested. Stop resets it, and so does a start for a new player.
    /// </summary>
    bool hasSentDefaultEvents;
    bool newPlayer;

    public ZEMImpl(ZEM zem)
        : base(zem)
    {
        var folder = Settings.InPersistentFolder(Settings.EVENT_STORAGE_PATH);
        // The folder is tested before the store is built on it. Turning UseEventStore off here
        // changes the facade's settings object, so the store below is then made without files.
        if (Settings.UseEventStore && !Utils.IsDirectoryWritable(folder))
        {
            Logger.LogWarning("Event store path unwritable, event caching disabled.");
            Settings.UseEventStore = false;
        }

        eventStore = new EventStore(folder, Settings.UseEventStore);
        // Second fallback, for a folder that passed the test but on which the store still could
        // not open: it is replaced by one that does not use files, and events can be recorded all
        // the same.
        if (Settings.UseEventStore && !eventStore.IsInitialised)
        {
            Logger.LogWarning("Failed to access event store path, event caching disabled.");
            Settings.UseEventStore = false;
            eventStore = new EventStore(folder, inFiles: false);
        }

        actionStore = new ActionStore(Settings.InPersistentFolder(Settings.ACTIONS_STORAGE_PATH));
        ImageMessageStore = new ImageMessageStore(zem);
        executionCountManager = new ExecutionCountManager();
    }

    public override bool HasStarted => started;
    public override bool IsUploading => uploading;

    public override string? CrossGameUserID
    {
        // The id lives in the preferences, not in a field, so it outlasts the run; null means that
        // none was ever stored.
        get => Preferences.HasKey(ZEM.PF_CROSS_GAME_USER_ID) ? Preferences.GetString(ZEM.PF_CROSS_GAME_USER_ID) : null;
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                Logger.LogWarning("CrossGameUserID cannot be null or empty");
                return;
            }

            // Stored before the started check, so an id set early is not lost: gameStarted carries
            // it once the layer runs.
            Preferences.SetString(ZEM.PF_CROSS_GAME_USER_ID, value);
            if (started)
                Record(new GameEventZEM("zemRegisterCrossGameUserID").AddParam("zemCrossGameUserID", value));
        }
    }

    public override string? AndroidRegistrationID
    {
        get => androidRegistrationId;
        set => SetNotificationId(ref androidRegistrationId, value, "androidRegistrationID");
    }

    public override string? PushNotificationToken
    {
        get => pushNotificationToken;
        set => SetNotificationId(ref pushNotificationToken, value, "pushNotificationToken");
    }

    /// <summary>
    /// A new id of the device for notifications: recorded as "notificationServices" under its parameter once the layer
    /// has started, and kept. An empty id, or the one already kept, changes nothing.
    /// </summary>
    void SetNotificationId(ref string? id, string? value, string parameter)
    {
        if (string.IsNullOrEmpty(value) || value == id)
            return;

        // Before the start nothing is recorded, because RecordEvent would throw; the id kept below
        // goes out as a parameter of gameStarted instead.
        if (started)
            Record(new GameEventZEM("notificationServices").AddParam(parameter, value));

        id = value;
    }

    public override void OnPauseChanged(bool paused)
    {
        if (paused)
        {
            // The time is noted for the check on resume. The buffers are flushed now because an
            // app in the background can be ended without another call.
            lastActive = Time.UtcNow;
            eventStore.FlushBuffers();
            return;
        }

        // Sessions are those of a started layer.
        if (started && (Time.UtcNow - lastActive).TotalSeconds > Settings.SessionTimeoutSeconds)
        {
            lastActive = DateTime.MinValue;
            NewSession();
        }
    }

    public override void OnShutdown()
    {
        // Buffered records are flushed only while the user's data is to be kept; the store is
        // disposed in either case, so nothing may be recorded afterwards.
        if (zem.Forgetting.KeepsUserData)
            eventStore.FlushBuffers();

        eventStore.Dispose();
    }

    public override void StartSDK(bool newPlayer)
    {
        // Set before NewSession, so that an event recorded in the course of that call would pass
        // the check in RecordEvent.
        started = true;
        this.newPlayer = newPlayer;
        // A new player inherits no stored actions from the previous one and gets the default
        // events again.
        if (newPlayer)
        {
            actionStore.Clear();
            hasSentDefaultEvents = false;
        }

        NewSession();
        // Each tick calls Upload, which returns with a warning if the previous batch is still
        // under way, so a slow request does not lead to two at once.
        if (Settings.BackgroundEventUpload)
            InvokeRepeating(Upload, Settings.BackgroundEventUploadStartDelaySeconds,
                Settings.BackgroundEventUploadRepeatRateSeconds);
    }

    public override void StopSDK() => Stop(uploadLast: true);

    public override EventAction RecordEvent<T>(T gameEvent)
    {
        // Recording too early is an error of the caller and is not dropped quietly. That is why
        // the code in this class that can run before the start tests the flag before it calls
        // Record.
        if (!started)
            throw new InvalidOperationException("You must first start the SDK via the StartSDK method");

        // A GameEventZEM is used as it is, so the parameters added below land on the caller's own
        // object; an event of another type is copied and stays untouched.
        var evnt = gameEvent as GameEventZEM ?? Copy(gameEvent);
        // An empty list means no filtering. With names in it, an event not listed comes back as an
        // empty action and uses up no event number.
        if (whitelistEvents.Count > 0 && !whitelistEvents.Contains(evnt.Name))
        {
            Logger.LogDebug("Event " + evnt.Name + " is not whitelisted, ignoring");
            return EventAction.CreateEmpty(evnt);
        }

        evnt.AddParam("platform", Platform).AddParam("sdkVersion", Settings.SDK_VERSION);
        try
        {
            // RecordOf has raised EventNumber by the time Push can refuse. If record 7 is dropped
            // because the store is full, the next one is still 8, and the gap shows in the
            // numbers.
            if (!eventStore.Push(ZemJson.Serialize(RecordOf(evnt))))
                Logger.LogWarning("Event store full, dropping '" + evnt.Name + "' event.");
        }
        catch (Exception exception) when (exception is InvalidOperationException or FormatException
            or InvalidCastException)
        {
            // The event is lost but the caller is not interrupted: it still gets an EventAction,
            // as it does for a stored event. Exceptions of other kinds pass through to the caller.
            Logger.LogWarning("Unable to generate JSON for '" + evnt.Name + "' event. " + exception.Message);
        }

        return new EventAction(evnt, eventTriggers.GetValueOrDefault(evnt.Name, EventAction.EMPTY_TRIGGERS),
            actionStore, Settings);
    }

    public override EventAction RecordEvent(string eventName) => RecordEvent(new GameEventZEM(eventName));

    public override EventAction RecordEvent(string eventName, Dictionary<string, object?> eventParams)
    {
        var evnt = new GameEventZEM(eventName);
        foreach (var (key, value) in eventParams)
            evnt.AddParam(key, value);

        return RecordEvent(evnt);
    }

    public override void RecordPushNotification(Dictionary<string, object?> payload)
    {
        Logger.LogDebug("Received push notification: " + ZemJson.Serialize(payload));
        var evnt = new GameEventZEM("notificationOpened");
        try
        {
            // A missing key gives null, which Convert turns into 0; the text "42" gives 42. A text
            // such as "abc" throws, and the parameters after it are then left out.
            evnt.AddParam("notificationId", Convert.ToInt64(payload.GetValueOrDefault("_dlId"), CultureInfo.InvariantCulture));
            evnt.AddParam("notificationName", payload.GetValueOrDefault("_dlName"));
            // Presence is asked of the payload itself, because after conversion a missing campaign
            // and a campaign of 0 would look the same.
            var hasCampaign = payload.ContainsKey("_dlCampaign");
            var hasCohort = payload.ContainsKey("_dlCohort");
            evnt.AddParam("campaignId", Convert.ToInt64(payload.GetValueOrDefault("_dlCampaign"), CultureInfo.InvariantCulture));
            evnt.AddParam("cohortId", Convert.ToInt64(payload.GetValueOrDefault("_dlCohort"), CultureInfo.InvariantCulture));
            // The sender is recorded only for a message that belongs to a campaign or a cohort.
            if ((hasCampaign || hasCohort) && payload.TryGetValue("_dlCommunicationSender", out var sender))
            {
                evnt.AddParam("communicationSender", sender);
                evnt.AddParam("communicationState", "OPEN");
            }

            evnt.AddParam("notificationLaunch", Convert.ToBoolean(payload.GetValueOrDefault("_dlLaunch"), CultureInfo.InvariantCulture));
        }
        catch (Exception exception) when (exception is FormatException or InvalidCastException or OverflowException)
        {
            Logger.LogError("Error parsing push notification payload. " + exception.Message);
        }

        // Stands outside the try block, so the event carries this state for every notification,
        // also when parsing broke off halfway.
        evnt.AddParam("communicationState", "OPEN");
        // Before the start the event waits in the field until SendDefaultEvents records it.
        if (started)
            Record(evnt);
        else
            launchNotificationEvent = evnt;
    }

    public override void RequestSessionConfiguration()
    {
        Logger.LogDebug("Requesting session configuration");
        // The notice goes out before the default events, so whatever a listener records during
        // this call is numbered ahead of gameStarted.
        zem.NotifyOnSessionConfigured(false);
        SendDefaultEvents();
        Logger.LogDebug("Session configured");
    }

    public override void Upload()
    {
        if (!started)
        {
            Logger.LogError("You must first start the SDK via the StartSDK method.");
            return;
        }

        // Swap, Read and ClearOut all work on one store, so a second routine in between could
        // clear records that the first has not finished sending.
        if (uploading)
        {
            Logger.LogWarning("Event upload already in progress, try again later.");
            return;
        }

        // The uploading flag is raised inside the routine, when its first step runs, because the
        // body of an iterator does not run when it is merely called.
        StartCoroutine(UploadRoutine());
    }

    public override void ClearPersistentData()
    {
        eventStore.ClearAll();
        actionStore.Clear();
        ImageMessageStore?.Clear();
        executionCountManager.Clear();
    }

    /// <summary>
    /// The tracking layer's part of forget-me: it stops as it always does, so the session ends with "gameEnded" in
    /// that session, but it sends no last batch, and then every stored record, "gameEnded" among them, is wiped: the
    /// user asked that nothing more of theirs reach the server.
    /// </summary>
    public override void ForgetMe()
    {
        if (started)
            Stop(uploadLast: false);

        // Runs for a layer that was not started too, so records left by an earlier run are wiped
        // as well.
        eventStore.ClearAll();
    }

    /// <summary>Empties both files of the store.</summary>
    internal void ClearEvents() => eventStore.ClearAll();

    public override void StopTrackingMe()
    {
        if (started)
            Stop(uploadLast: true);
    }

    static GameEventZEM Copy<T>(T gameEvent)
        where T : GameEvent<T>
    {
        // Brings an event of another type into the one that RecordEvent works on. The parameter
        // values are carried over by reference, only the event around them is new.
        var copy = new GameEventZEM(gameEvent.Name);
        foreach (var (key, value) in gameEvent.Parameters.AsDictionary())
            copy.AddParam(key, value);

        return copy;
    }

    static void AddIfSet(OrderedDictionary<string, object?> record, string key, string? value)
    {
        // Null and empty are treated alike: the key is left out of the record instead of being
        // sent without content.
        if (!string.IsNullOrEmpty(value))
            record[key] = value;
    }

    void Stop(bool uploadLast)
    {
        if (!started)
        {
            Logger.LogDebug("SDK not running");
            return;
        }

        Logger.LogInfo("Stopping ZEM SDK");
        // The order matters. gameEnded has to be recorded and Upload called while started is still
        // true, since both refuse otherwise, and recording first puts gameEnded in the store
        // before the last upload is asked for. If an upload is already running, the last one is
        // refused and the record stays stored.
        Record(new GameEventZEM("gameEnded"));
        CancelInvoke();
        if (uploadLast)
            Upload();

        started = false;
        hasSentDefaultEvents = false;
        newPlayer = false;
    }

    /// <summary>
    /// Records an event and at once runs the action it returns, for events the layer makes itself
    /// and for which no caller could do so.
    /// </summary>
    void Record(GameEventZEM evnt) => RecordEvent(evnt).Run();

    void SendDefaultEvents()
    {
        // Comes before the hasSentDefaultEvents check, so a waiting notification goes out even
        // when the default events of this start are already sent. The field is emptied first, so
        // the event cannot be recorded twice.
        if (launchNotificationEvent is { } launch)
        {
            launchNotificationEvent = null;
            Record(launch);
        }

        if (hasSentDefaultEvents)
            return;

        // newPlayer stays true until Stop; it is the flag checked above that keeps this event from
        // repeating in the same run.
        if (Settings.OnFirstRunSendNewPlayerEvent && newPlayer)
        {
            Logger.LogDebug("Sending 'newPlayer' event");
            var evnt = new GameEventZEM("newPlayer");
            if (ClientInfo.CountryCode is { } country)
                evnt.AddParam("userCountry", country);

            Record(evnt);
        }

        if (Settings.OnInitSendGameStartedEvent)
        {
            Logger.LogDebug("Sending 'gameStarted' event");
            // Picks up the ids that were set before the start, when their setters could not record
            // an event of their own.
            var evnt = new GameEventZEM("gameStarted").AddParam("clientVersion", ClientVersion);
            if (CrossGameUserID is { Length: > 0 } crossGame)
                evnt.AddParam("zemCrossGameUserID", crossGame);
            if (pushNotificationToken is { Length: > 0 } token)
                evnt.AddParam("pushNotificationToken", token);
            if (androidRegistrationId is { Length: > 0 } registration)
                evnt.AddParam("androidRegistrationID", registration);

            Record(evnt);
        }

        if (Settings.OnInitSendClientDeviceEvent)
        {
            Logger.LogDebug("Sending 'clientDevice' event");
            var evnt = new GameEventZEM("clientDevice")
                .AddParam("deviceName", ClientInfo.DeviceName)
                .AddParam("deviceType", ClientInfo.DeviceType)
                .AddParam("hardwareVersion", ClientInfo.DeviceModel)
                .AddParam("operatingSystem", ClientInfo.OperatingSystem)
                .AddParam("operatingSystemVersion", ClientInfo.OperatingSystemVersion)
                .AddParam("timezoneOffset", ClientInfo.TimezoneOffset)
                .AddParam("userLanguage", ClientInfo.LanguageCode);
            if (ClientInfo.Manufacturer is { } manufacturer)
                evnt.AddParam("manufacturer", manufacturer);

            Record(evnt);
        }

        // Set only after all the events have been recorded. If one of them throws, the next
        // request sends the whole round again.
        hasSentDefaultEvents = true;
    }

    /// <summary>The event's name and parameters followed by the general keys, in their fixed order.</summary>
    OrderedDictionary<string, object?> RecordOf(GameEventZEM evnt)
    {
        // One instant serves both session intervals below, so they differ only by their starting
        // points. The event's timestamp is read separately, from the replaceable time source.
        var now = Time.UtcNow;
        // userID and sessionID are written even when null, unlike the keys that go through
        // AddIfSet. The number is raised before use: with the facade at 0, the first record
        // carries 1.
        var record = new OrderedDictionary<string, object?>
        {
            ["eventName"] = evnt.Name,
            ["eventParams"] = new Params(evnt.Parameters).AsDictionary(),
            ["userID"] = UserID,
            ["sessionID"] = SessionID,
            ["eventUUID"] = Guid.NewGuid().ToString("D"),
            ["eventNumber"] = ++EventNumber,
        };
        AddIfSet(record, "deviceID", DeviceID);
        AddIfSet(record, "gameDeviceID", GameDeviceID);
        AddIfSet(record, "externalID", ExternalID);
        AddIfSet(record, "advertisingID", AdvertisingID);
        AddIfSet(record, "gameNetwork", GameNetwork);
        AddIfSet(record, "clientVersion", ClientVersion);
        if (GetCurrentTimestamp() is { } timestamp)
            record["eventTimestamp"] = timestamp;

        // The offset is sent as a number: "+0200" becomes 200 and "-0330" becomes -330. Only a
        // leading sign and digits are accepted; "+02:00" would throw a FormatException, which
        // RecordEvent catches, losing the event.
        if (ClientInfo.TimezoneOffset is { Length: > 0 } offset)
            record["timezoneOffset"] = int.Parse(offset, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

        record["timeSinceFirstSession"] = SessionTimes.MillisecondsSince(ZEM.PF_FIRST_SESSION, now);
        record["timeSinceLastSession"] = SessionTimes.MillisecondsSince(ZEM.PF_LAST_SESSION, now);
        AddIfSet(record, "sdkVersion", Settings.SDK_VERSION);
        AddIfSet(record, "deviceName", ClientInfo.DeviceName);
        AddIfSet(record, "hardwareVersion", ClientInfo.DeviceModel);
        AddIfSet(record, "deviceType", ClientInfo.DeviceType);
        AddIfSet(record, "operatingSystemVersion", ClientInfo.OperatingSystemVersion);
        AddIfSet(record, "manufacturer", ClientInfo.Manufacturer);
        AddIfSet(record, "platform", Platform);
        AddIfSet(record, "operatingSystem", ClientInfo.OperatingSystem);
        AddIfSet(record, "country", ClientInfo.CountryCode);
        AddIfSet(record, "userLanguage", ClientInfo.LanguageCode);
        AddIfSet(record, "gameLanguage", GameLanguage);
        // Only what stands before the first space is sent, so a stored date and time gives the
        // date alone; a value without a space is sent whole.
        if (Preferences.HasKey(ZEM.PF_FIRST_SESSION))
            record["pr_install_date"] = Preferences.GetString(ZEM.PF_FIRST_SESSION).Split(' ')[0];

        AddIfSet(record, "vendor", Vendor);
        return record;
    }

    IEnumerator<Wait> UploadRoutine()
    {
        // From here the finally block lowers the flag again on each way out, including the early
        // end for an empty store and an exception. Without it one failed upload would block all
        // later ones.
        uploading = true;
        try
        {
            // Swap must precede Read: it sets the batch apart from the records that come in while
            // the request is under way, and ClearOut then removes that batch alone.
            eventStore.Swap();
            var events = eventStore.Read();
            if (events.Count == 0)
                yield break;

            Logger.LogDebug("Starting event upload.");
            var succeeded = false;
            var status = 0;
            // PostEvents calls back once, after its last step, so both locals hold the result only
            // when the loop below has ended.
            var send = PostEvents(events, (ok, code) =>
            {
                succeeded = ok;
                status = code;
            });
            // An iterator does not run another by itself, so the inner one is stepped here and
            // each of its waits is handed on to the runner.
            while (send.MoveNext())
                yield return send.Current;

            // A batch leaves the store when it was accepted or answered with 400. For another
            // status, such as 500, or 0 when none was reported, it stays for a later upload.
            if (succeeded)
            {
                Logger.LogDebug("Event upload successful.");
                eventStore.ClearOut();
            }
            else if (status == RejectedStatus)
            {
                Logger.LogDebug("Collect rejected events, possible corruption.");
                eventStore.ClearOut();
            }
            else
            {
                Logger.LogWarning("Event upload failed - try again later.");
            }
        }
        finally
        {
            uploading = false;
        }
    }

    /// <summary>The upload of a batch: the records as stored, in one list, to the bulk address.</summary>
    HttpRequest BulkRequest(List<string> events)
    {
        // The records are already JSON and are joined as text, not serialised again: {"a":1} and
        // {"b":2} give {"eventList":[{"a":1},{"b":2}]}.
        var body = "{\"eventList\":[" + string.Join(",", events) + "]}";
        // With a secret, the address carries a hash of this exact body, so the body must not be
        // changed between here and the request.
        var address = HashSecret is null
            ? ZEM.FormatURI(Settings.COLLECT_URL_PATTERN, CollectURL, EnvironmentKey, null)
            : ZEM.FormatURI(Settings.COLLECT_HASH_URL_PATTERN, CollectURL, EnvironmentKey,
                ZEM.GenerateHash(body, HashSecret));
        return HttpRequest.JsonPost(address, body, Settings.HttpRequestCollectTimeoutSeconds);
    }

    IEnumerator<Wait> PostEvents(List<string> events, Action<bool, int> resultCallback)
    {
        var request = BulkRequest(events);
        var lastStatus = 0;
        var succeeded = false;
        var send = Requests.Send(zem, request, ok => succeeded = ok, status: code => lastStatus = code);
        while (send.MoveNext())
            yield return send.Current;

        // Reached only when the request has run to its end. The status is still 0 if Send reported
        // none, which UploadRoutine treats as a failure to be tried again.
        resultCallback(succeeded, lastStatus);
    }
}
