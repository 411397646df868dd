using System.Text.Json;

namespace KorvaneDL;

/// <summary>
/// A forget-me request that the server has not yet taken, kept in a file of its own so that it outlives the wipe of
/// everything else: the quit waits a moment for it, and the next start sends it again until it gets through.
/// </summary>
static class PendingForgetMe
{
    /// <summary>Far more than one request comes to.</summary>
    const long MaxBytes = 64 << 10;

    static readonly RunLocal<Transfer?> UnderWay = new();

    public static string FilePath => DataFiles.PathOf("zemsdk", "forget_me.json");

    /// <summary>Keeps the request on the device before it is sent.</summary>
    public static void Keep(HttpRequest request)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            SafeFile.Write(FilePath, JsonSerializer.Serialize(new Kept(request.URL, request.HTTPBody)));
        }
        catch (Exception exception) when (exception.IsFileFailure())
        {
            Logger.LogWarning("Unable to keep the forget-me request: " + exception.Message);
        }
    }

    /// <summary>
    /// Keeps a request that this start has no server for: the next start that has one sends it to its address.
    /// </summary>
    public static void KeepForLater(string body)
    {
        Logger.LogInfo("Keeping the forget-me request for a start with a collection server");
        Keep(new HttpRequest("") { HTTPBody = body });
    }

    /// <summary>The server took it.</summary>
    public static void Done()
    {
        UnderWay.Value = null;
        try
        {
            File.Delete(FilePath);
        }
        catch (Exception exception) when (exception.IsFileFailure())
        {
            Logger.LogWarning("Unable to delete the forget-me request: " + exception.Message);
        }
    }

    public static void NoteUnderWay(Transfer transfer) => UnderWay.Value = transfer;

    /// <summary>Sends a request kept by an earlier run, once the layer has started in this one.</summary>
    public static void SendIfAny(ZEM zem)
    {
        if (UnderWay.Value is not null || Read() is not { } kept)
            return;

        var address = kept.Address is { Length: > 0 } given ? given : Forgetting.Address(zem, kept.Body);
        var request = Forgetting.Request(zem, address, kept.Body);
        Logger.LogInfo("Sending the forget-me request of an earlier run");
        zem.StartRoutine(Network.SendRequest(request, (status, _, _) =>
        {
            if (Network.IsSuccess(status))
                Done();
            else
                UnderWay.Value = null;
        }, NoteUnderWay));
    }

    /// <summary>Blocks the quit until the request under way is answered, or the time is up.</summary>
    public static void AwaitAtQuit(TimeSpan limit)
    {
        if (UnderWay.Value is not { } transfer)
            return;

        try
        {
            if (transfer.Answer.Wait(limit) && Network.IsSuccess(transfer.Answer.Result.StatusCode))
                Done();
        }
        catch (AggregateException)
        {
        }
    }

    static Kept? Read()
    {
        try
        {
            return RegularFile.ReadAllText(FilePath, MaxBytes) is { } text ? JsonSerializer.Deserialize<Kept>(text) : null;
        }
        catch (Exception exception) when (exception.IsFileFailure() || exception is JsonException)
        {
            Logger.LogWarning("The kept forget-me request is unreadable: " + exception.Message);
            return null;
        }
    }

    sealed record Kept(string Address, string Body);
}
