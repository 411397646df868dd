namespace Korvane.Engine;

/// <summary>A request with a method, headers and a body, whose answer is wanted whatever its status.</summary>
public sealed record WebRequest(Uri Address)
{
    public string Method { get; init; } = "GET";
    public IReadOnlyDictionary<string, string> Headers { get; init; } = new Dictionary<string, string>();
    public byte[]? Body { get; init; }

    /// <summary>
    /// Starts it on the pool. The main thread looks at <see cref="Transfer.IsFinished"/> once a frame and calls
    /// <see cref="End"/> when it no longer waits, answered or not.
    /// </summary>
    public Transfer Send() => Runtime.Current.Web.Send(this);

    public static void End(Transfer transfer) => Runtime.Current.Web.End(transfer);
}

/// <summary>What came back: the status, 0 when no answer arrived, the text and what went wrong.</summary>
public readonly record struct WebAnswer(int StatusCode, string Text, string Error);
