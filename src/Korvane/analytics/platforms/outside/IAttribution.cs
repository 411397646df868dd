namespace Korvane.Analytics;

/// <summary>An attribution service, as the collector and the push messages use it.</summary>
public interface IAttribution
{
    void SetIsDebug(bool debug);

    void SetCustomerUserId(string userId);

    /// <param name="receiver">Told what the service learns of how the app was installed and opened.</param>
    void InitSdk(string devKey, string appId, IAttributionConversionReceiver receiver);

    void StartSdk();

    void SendEvent(string name, IReadOnlyDictionary<string, string> values);

    /// <summary>The service's own log.</summary>
    void Log(string tag, string text);

    /// <summary>The dictionary that a callback's text holds; empty when it holds none.</summary>
    Dictionary<string, object> CallbackStringToDictionary(string text);

    /// <summary>Stops or restarts all tracking of this device; a user who asked to be forgotten is stopped.</summary>
    void StopSdk(bool isSDKStopped);

    /// <summary>The push token by which the service notices that the app was removed.</summary>
    void UpdateServerUninstallToken(string token);
}

/// <summary>What the attribution service calls back with.</summary>
public interface IAttributionConversionReceiver
{
    void OnConversionDataSuccess(string conversionData);

    void OnConversionDataFail(string error);

    void OnAppOpenAttribution(string attributionData);

    void OnAppOpenAttributionFailure(string error);
}
