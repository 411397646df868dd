namespace Korvane.Social;

/// <summary>A social network's login, as the app uses it. Its callbacks come on the main thread.</summary>
public interface ISocialLogin
{
    bool IsInitialized { get; }

    /// <summary>The network still holds a user's login, perhaps from an earlier run.</summary>
    bool IsLoggedIn { get; }

    void Init(Action onInitialized, Action<bool> onHideApp);

    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> callback);

    void LogOut();

    /// <summary>Asks for a fresh access token of the user who is logged in; nothing is reported back.</summary>
    void RefreshCurrentAccessToken();
}

/// <param name="AccessToken">A secret: it is never to be logged.</param>
public sealed record SocialLoginResult(string? Error, bool Cancelled, string? AccessToken)
{
    public bool IsSuccess => Error is null && !Cancelled;
}
