/*
 * Runs as a routine that the caller must step: it drives Network.SendRequest by hand, passing its
 * waits on, then either reports the outcome or waits and tries again. Each ending calls the
 * optional status first and result second, once.
 */
namespace KorvaneDL;

/// <summary>Sends one request of the layer with its retries, and tells whether the server took it.</summary>
static class Requests
{
    public static IEnumerator<Wait> Send(ZEM zem, HttpRequest request, Action<bool> result,
        Action<Transfer>? started = null, Action<int>? status = null)
    {
        for (var attempt = 1; ; attempt++)
        {
            var lastStatus = 0;
            var text = "";
            var error = "";
            var send = Network.SendRequest(request, (code, data, problem) =>
            {
                lastStatus = code;
                text = data;
                error = problem;
            }, started);
            while (send.MoveNext())
                yield return send.Current;

            if (Network.IsSuccess(lastStatus))
            {
                status?.Invoke(lastStatus);
                result(true);
                yield break;
            }

            Logger.LogDebug("Error posting events: " + error + " " + text);
            // Attempts count from 1, so a limit of 0 or 1 gives up after the first failure, while
            // 3 allows three tries with two delays between them.
            if (attempt >= zem.Settings.HttpRequestMaxRetries)
            {
                status?.Invoke(lastStatus);
                result(false);
                yield break;
            }

            yield return Wait.Seconds(zem.Settings.HttpRequestRetryDelaySeconds);
        }
    }
}
