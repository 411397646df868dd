using System.Text.Json;

namespace Korvane.Analytics;

/// <summary>
/// The desktop's attribution service: each call is written to the journal "attribution". A desktop install has no
/// campaign behind it, so once started it tells its receiver that the install was organic.
/// </summary>
public sealed class JournalAttribution : IAttribution
{
    public const string Organic = """{"af_status":"Organic","is_first_launch":false}""";

    public readonly Journal journal = new("attribution");

    IAttributionConversionReceiver? _receiver;

    public void SetIsDebug(bool debug) => journal.Write(nameof(SetIsDebug), ("debug", debug));

    public void SetCustomerUserId(string userId) => journal.Write(nameof(SetCustomerUserId), ("userId", userId));

    /// <summary>The key is a secret of the maker's and is not written.</summary>
    public void InitSdk(string devKey, string appId, IAttributionConversionReceiver receiver)
    {
        _receiver = receiver;
        journal.Write(nameof(InitSdk), ("appId", appId));
    }

    public void StartSdk()
    {
        journal.Write(nameof(StartSdk));
        _receiver?.OnConversionDataSuccess(Organic);
    }

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) =>
        journal.Write(nameof(SendEvent), ("name", name), ("values", values));

    public void Log(string tag, string text) => journal.Write(nameof(Log), ("tag", tag), ("text", text));

    public Dictionary<string, object> CallbackStringToDictionary(string text)
    {
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(text)?
                .ToDictionary(pair => pair.Key, pair => (object)pair.Value.ToString()) ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    public void StopSdk(bool isSDKStopped) => journal.Write(nameof(StopSdk), ("stopped", isSDKStopped));

    public void UpdateServerUninstallToken(string token) =>
        journal.Write(nameof(UpdateServerUninstallToken), ("token", token));
}
