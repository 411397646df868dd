namespace Korvane.Notifications;

/// <summary>A push messaging service. Its events are raised on the main thread.</summary>
public interface IPushMessaging
{
    /// <summary>Once on, the device is registered and its token is told through <see cref="TokenReceived"/>.</summary>
    bool TokenRegistrationOnInitEnabled { get; set; }

    event Action<string>? TokenReceived;

    event Action<PushMessage>? MessageReceived;
}

/// <param name="From">Who sent it.</param>
/// <param name="Data">The message's values by key.</param>
public sealed record PushMessage(string From, IReadOnlyDictionary<string, string> Data);
