using System.Text;

namespace KorvaneDL;

/// <summary>Sends the layer's requests as routines on the facade.</summary>
public static class Network
{
    /// <summary>The answer: the status (0 when none arrived), the text and what went wrong.</summary>
    public delegate void Completion(int statusCode, string data, string error);

    /// <summary>
    /// Sends the request and waits for its answer, for at most its timeout on the host's clock.
    /// </summary>
    /// <param name="started">Told of the transfer as soon as it is under way, for a caller that must wait on it.</param>
    public static IEnumerator<Wait> SendRequest(HttpRequest request, Completion? completion,
        Action<Transfer>? started = null)
    {
        Transfer transfer;
        try
        {
            transfer = new WebRequest(new Uri(request.URL))
            {
                Method = request.HTTPMethod.ToString(),
                Headers = request.getHeaders(),
                Body = request.HTTPMethod == HTTPMethodType.POST ? Encoding.UTF8.GetBytes(request.HTTPBody) : null,
            }.Send();
        }
        catch (UriFormatException exception)
        {
            completion?.Invoke(0, "", exception.Message);
            yield break;
        }

        started?.Invoke(transfer);
        var timeout = TimeSpan.FromSeconds(request.TimeoutSeconds);
        yield return Wait.Until(() => transfer.IsFinished || transfer.Age >= timeout);
        WebRequest.End(transfer);
        var answer = transfer.IsFinished ? transfer.Answer.Result : new WebAnswer(0, "", "Request timeout");
        completion?.Invoke(answer.StatusCode, answer.Text, answer.Error);
    }

    /// <summary>Whether the status of an answer means the server took the request.</summary>
    public static bool IsSuccess(int statusCode) => statusCode is > 0 and < 400;
}
