/*
 * Common ground of the two layers a ZEM facade can forward to. The base holds the facade and reads
 * identity, settings and endpoint through it on each access, so a derived class sees the facade's
 * present values and keeps no copy of them. Sessions, routines and repeating calls are handed back
 * to the facade in the same way. The time source is static and serves the layer as a whole, apart
 * from any one instance.
 */
using System.Globalization;

namespace KorvaneDL;

/// <summary>
/// What the facade forwards to: the tracking implementation, or the one that records nothing once the user asked to be
/// forgotten. The identity it reads is the facade's.
/// </summary>
public abstract class ZEMBase(ZEM zem)
{
    static readonly RunLocal<Func<DateTime?>> Timestamps = new(() => DefaultTimestampFunc);

    protected readonly ZEM zem = zem;

    /// <summary>Where the layer's times come from; one that gives nothing leaves stamping to the server.</summary>
    public static Func<DateTime?> TimestampFunc
    {
        get => Timestamps.Value;
        set => Timestamps.Value = value;
    }

    public ImageMessageStore? ImageMessageStore { get; protected set; }

    public abstract bool HasStarted { get; }
    public abstract bool IsUploading { get; }
    public abstract string? CrossGameUserID { get; set; }
    public abstract string? AndroidRegistrationID { get; set; }
    public abstract string? PushNotificationToken { get; set; }

    protected Node GameObject => zem.Node;
    protected string EnvironmentKey => zem.EnvironmentKey;
    protected string CollectURL => zem.collectURL;
    protected string? Platform => zem.Platform;
    protected string? HashSecret => zem.HashSecret;
    protected string? ClientVersion => zem.ClientVersion;
    protected Settings Settings => zem.Settings;
    protected string? GameDeviceID => zem.GameDeviceID;
    protected string? DeviceID => zem.DeviceID;
    protected string? ExternalID => zem.ExternalID;
    protected string? AdvertisingID => zem.AdvertisingID;
    protected string? GameNetwork => zem.GameNetwork;
    protected string? GameLanguage => zem.GameLanguage;
    protected string? UserID => zem.UserID;
    protected string? SessionID => zem.SessionID;
    protected string? Vendor => zem.Vendor;
    protected int UserLevel => zem.UserLevel;

    /// <summary>
    /// Both directions go through to the facade, so ++EventNumber in a derived class is a read
    /// followed by a write there, and the count does not start again with a new layer object.
    /// </summary>
    protected int EventNumber
    {
        get => zem.EventNumber;
        set => zem.EventNumber = value;
    }

    public static DateTime? DefaultTimestampFunc() => Time.UtcNow;

    /// <returns>Nothing when the server is to stamp the events.</returns>
    public static string? GetCurrentTimestamp()
    {
        // A source that returns null makes this return null, and the record is then built without
        // an eventTimestamp key.
        if (TimestampFunc() is not { } now)
            return null;

        // The invariant culture keeps digits and calendar the same whatever language the device is
        // set to.
        var text = now.ToString(Settings.EVENT_TIMESTAMP_FORMAT, CultureInfo.InvariantCulture);
        // A text ending in ".1000" loses those five characters and gets ".999" instead, so
        // "10:20:30.1000" becomes "10:20:30.999"; other texts pass unchanged.
        return text.EndsWith(".1000", StringComparison.Ordinal) ? text[..^5] + ".999" : text;
    }

    public abstract void OnPauseChanged(bool paused);

    public abstract void OnShutdown();

    public abstract void StartSDK(bool newPlayer);

    public abstract void StopSDK();

    public abstract EventAction RecordEvent<T>(T gameEvent)
        where T : GameEvent<T>;

    public abstract EventAction RecordEvent(string eventName);

    public abstract EventAction RecordEvent(string eventName, Dictionary<string, object?> eventParams);

    public abstract void RecordPushNotification(Dictionary<string, object?> payload);

    public abstract void RequestSessionConfiguration();

    public abstract void Upload();

    public abstract void ClearPersistentData();

    public abstract void ForgetMe();

    public abstract void StopTrackingMe();

    protected void NewSession() => zem.NewSession();

    protected Routine StartCoroutine(IEnumerator<Wait> routine) => zem.StartRoutine(routine);

    protected void InvokeRepeating(Action action, float delaySeconds, float repeatSeconds) =>
        zem.InvokeRepeating(action, delaySeconds, repeatSeconds);

    protected bool IsInvoking() => zem.IsInvoking();

    /// <summary>
    /// Takes no argument that would single out one action. Stopping the tracking layer relies on it
    /// to end the repeating upload set up through InvokeRepeating.
    /// </summary>
    protected void CancelInvoke() => zem.CancelInvoke();
}
