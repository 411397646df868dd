using Korvane.FirebaseSDK;
using Korvane.Lessons;

namespace Korvane.Notifications;

/// <summary>
/// The stand-alone push registration that came before <see cref="NotificationPlatformFirebase"/>: it listens for
/// messages once the platform is usable, then registers the device once the user accepts the terms. A few tries a
/// second apart at each step, then it gives up with a warning.
/// </summary>
public sealed class FirebaseCloudMessagingManager : Component
{
    const int MaxRetries = 4;

    /// <summary>The push service; the data folder's inbox when the scene gives none.</summary>
    public IPushMessaging? messaging;

    [InjectService] GDPRService? _gdprService;

    int _retries;

    static bool IsAvailable => FirebaseDependencies.Status == FirebaseDependencies.Available;

    IPushMessaging Messaging => messaging ??= Node.Add(new PushInbox());

    protected override void OnStart()
    {
        Log.Info("FirebaseCloudMessagingManager Start");
        Init();
    }

    void Init()
    {
        if (!IsAvailable && _retries <= MaxRetries)
        {
            _retries++;
            CallAfter(Wait.Seconds(1), Init);
            Log.Info($"FirebaseCloudMessagingManager Init reinvoked {_retries}");
            return;
        }

        if (!IsAvailable)
        {
            Log.Warning("FirebaseCloudMessagingManager Init NOT completed");
        }
        else
        {
            Messaging.TokenReceived += OnTokenReceived;
            Messaging.MessageReceived += OnMessageReceived;
            Log.Info("FirebaseCloudMessagingManager Init receive listeners added");
        }

        _retries = 0;
        GDPRInit();
    }

    void GDPRInit()
    {
        Log.Info("FirebaseCloudMessagingManager GDPRInit started");
        ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);
        if (_gdprService is not null)
        {
            if (_gdprService.IsGDPRAccepted())
            {
                Log.Info("FirebaseCloudMessagingManager GDPRInit GDPR accepted");
                EnableTokenRegistration();
            }
            else
            {
                GDPRService.GDPRAcceptedEvent += EnableTokenRegistration;
                Log.Info("FirebaseCloudMessagingManager GDPRInit GDPRAcceptedEvent listener added");
            }

            return;
        }

        if (_retries <= MaxRetries)
        {
            _retries++;
            Log.Info("FirebaseCloudMessagingManager GDPRInit reinvoked");
            CallAfter(Wait.Seconds(1), GDPRInit);
            return;
        }

        Log.Warning("FirebaseCloudMessagingManager GDPRInit NOT completed");
    }

    void EnableTokenRegistration()
    {
        Log.Info("FirebaseCloudMessagingManager EnableTokenRegistration requested");
        if (!IsAvailable)
        {
            Log.Warning("FirebaseCloudMessagingManager EnableTokenRegistration Firebase still NOT available");
            return;
        }

        Messaging.TokenRegistrationOnInitEnabled = true;
        Log.Info("FirebaseCloudMessagingManager EnableTokenRegistration settled to true");
    }

    protected override void OnDestroy() => GDPRService.GDPRAcceptedEvent -= EnableTokenRegistration;

    // The token is the device's address for messages and stays out of the log.
    void OnTokenReceived(string token)
    {
        Log.Info("FirebaseCloudMessagingManager: Received Registration Token");
        NotificationPlatformFirebase.RunningAttribution()?.UpdateServerUninstallToken(token);
    }

    void OnMessageReceived(PushMessage message) => Log.Info($"Received a new message from: {message.From}");
}
