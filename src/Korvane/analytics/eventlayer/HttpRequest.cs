/*
 * Holds what one HTTP call needs and sends nothing itself: Network.SendRequest reads the values
 * once its routine runs, and encodes the body only for a POST.
 */
namespace KorvaneDL;

/// <summary>
/// Network sends the member's name as the HTTP verb, so renaming a member changes the request.
/// </summary>
public enum HTTPMethodType
{
    GET = 0,
    POST = 1,
}

/// <summary>One request of the layer, with the timeout of its settings.</summary>
public sealed class HttpRequest(string url, int timeoutSeconds = 55)
{
    readonly Dictionary<string, string> headers = [];

    public string URL { get; set; } = url;
    public HTTPMethodType HTTPMethod { get; set; } = HTTPMethodType.GET;
    public string HTTPBody { get; set; } = "";
    public int TimeoutSeconds { get; set; } = timeoutSeconds;

    public IReadOnlyDictionary<string, string> getHeaders() => headers;

    /// <summary>
    /// Keys are case-sensitive: the same field again replaces its value, while another casing adds
    /// a second entry.
    /// </summary>
    public void setHeader(string field, string value) => headers[field] = value;

    /// <summary>A POST of a JSON body.</summary>
    internal static HttpRequest JsonPost(string address, string body, int timeoutSeconds)
    {
        var request = new HttpRequest(address, timeoutSeconds)
        {
            HTTPMethod = HTTPMethodType.POST,
            HTTPBody = body,
        };
        request.setHeader("Content-Type", "application/json");
        return request;
    }

    public override string ToString() => $"HttpRequest: {URL}\n{HTTPMethod}\n{HTTPBody}\n";
}
