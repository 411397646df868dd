namespace KorvaneDL;

/// <summary>
/// Forget-me in the layer, in one place: whether the user asked in this process to be forgotten, what the layer then
/// no longer does, and the request that asks the server to forget them.
/// </summary>
/// <remarks>
/// Once asked, the layer keeps nothing more of the user on the device and sends nothing of theirs but the request: the
/// tracking layer stops without its last upload and its stored events are wiped, the session times and the preferences
/// are no longer written, the event store is not flushed at the end, and a request that the server took is not marked
/// in the preferences, which are about to be deleted. The request itself is kept in a file of its own until the server
/// has taken it (<see cref="PendingForgetMe"/>), and asking again does nothing.
/// </remarks>
sealed class Forgetting
{
    /// <summary>Whether the user asked in this process to be forgotten.</summary>
    public bool IsAsked { get; private set; }

    /// <summary>Whether the layer may write what it knows of the user on the device: not once they asked.</summary>
    public bool KeepsUserData => !IsAsked;

    public void Ask() => IsAsked = true;

    /// <summary>The request, as a JSON POST with the layer's timeout.</summary>
    public static HttpRequest Request(ZEM zem, string address, string body) =>
        HttpRequest.JsonPost(address, body, zem.Settings.HttpRequestCollectTimeoutSeconds);

    /// <summary>The address of the request: the collection address without its bulk part.</summary>
    public static string Address(ZEM zem, string body) => zem.HashSecret is null
        ? ZEM.FormatURI(Settings.COLLECT_URL_PATTERN.Replace("/bulk", "", StringComparison.Ordinal), zem.collectURL,
            zem.EnvironmentKey, null)
        : ZEM.FormatURI(Settings.COLLECT_HASH_URL_PATTERN.Replace("/bulk", "", StringComparison.Ordinal),
            zem.collectURL, zem.EnvironmentKey, ZEM.GenerateHash(body, zem.HashSecret));

    /// <returns>The request's JSON, or null when it cannot be written.</returns>
    public static string? Body(string? platform, string? sessionID, string? userID)
    {
        try
        {
            var parameters = new OrderedDictionary<string, object?>
            {
                ["platform"] = platform,
                ["sdkVersion"] = Settings.SDK_VERSION,
            };
            if (Preferences.GetString(ZEM.PF_ADVERTISING_ID) is { Length: > 0 } advertisingID)
                parameters["zemAdvertisingId"] = advertisingID;

            return ZemJson.Serialize(new OrderedDictionary<string, object?>
            {
                ["eventName"] = "zemForgetMe",
                ["eventTimestamp"] = ZEMBase.GetCurrentTimestamp(),
                ["eventUUID"] = Guid.NewGuid().ToString("D"),
                ["sessionID"] = sessionID,
                ["userID"] = userID,
                ["eventParams"] = parameters,
            });
        }
        catch (Exception exception) when (exception is InvalidOperationException or FormatException)
        {
            Logger.LogWarning("Unable to generate JSON for 'zemForgetMe' event. " + exception.Message);
            return null;
        }
    }
}
