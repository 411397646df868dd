using System.Text.Json;

namespace Korvane.Social;

/// <summary>
/// The desktop's stand-in for a social network: it writes each call as a line of JSON in the data folder, and a login
/// succeeds for as long as the run lasts.
/// </summary>
public sealed class JournalSocialLogin(string path) : ISocialLogin
{
    public const string FileName = "social-login.jsonl";

    public bool IsInitialized { get; private set; }
    public bool IsLoggedIn { get; private set; }

    public static JournalSocialLogin InDataFolder() =>
        new(Path.Combine(Runtime.Current.Host.DataPath, FileName));

    public void Init(Action onInitialized, Action<bool> onHideApp)
    {
        Write("Init");
        IsInitialized = true;
        Runtime.Current.Post(onInitialized);
    }

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> callback)
    {
        Write("LogInWithReadPermissions", permissions);
        IsLoggedIn = true;
        Runtime.Current.Post(() => callback(new SocialLoginResult(null, false, Guid.NewGuid().ToString("N"))));
    }

    public void LogOut()
    {
        Write("LogOut");
        IsLoggedIn = false;
    }

    public void RefreshCurrentAccessToken() => Write("RefreshCurrentAccessToken");

    void Write(string call, IReadOnlyList<string>? permissions = null)
    {
        var line = JsonSerializer.Serialize(new Dictionary<string, object?>
        {
            ["time"] = DateTime.UtcNow.ToString("O"),
            ["call"] = call,
            ["permissions"] = permissions,
        });
        try
        {
            File.AppendAllText(path, line + "\n");
        }
        catch (IOException exception)
        {
            Log.Warning($"JournalSocialLogin: {exception.Message}");
        }
    }
}
