namespace Korvane.Social;

/// <summary>
/// The social network's login. A login is remembered, so that the next start logs in again by itself. Without a
/// configured network there is nothing to log in to, and the buttons hide.
/// </summary>
[ServiceBind(typeof(FacebookManager))]
public sealed class FacebookManager : ServiceWithConfig<FacebookManagerConfig>
{
    public const string FB_LOGINED = "FB_logined";

    public static readonly IReadOnlyList<string> ReadPermissions = ["public_profile", "user_friends"];

    /// <summary>The network; when none is set, the configured one.</summary>
    public ISocialLogin? sdk;

    /// <summary>Run after <see cref="InitCompleted"/> each time initialisation or a login completes.</summary>
    public Action? InitCompletedActions;

    public bool LoginCompleted;
    public bool LoginProcessed;

    public event Action? InitCompleted;
    public event Action? LoginSuccessed;
    public event Action? LoginFailed;
    public event Action? LogoutSuccessed;

    public bool IsAvailable => sdk is not null;

    public override void Load()
    {
        LoadServiceConfig();
        sdk ??= Config.Provider switch
        {
            "" => null,
            "Journal" => JournalSocialLogin.InDataFolder(),
            var other => Unknown(other),
        };
        if (sdk is not null)
            StartSdk(sdk);

        ServiceLoadingComplete();
    }

    public void Login()
    {
        Log.Info("FacebookManager: Login");
        if (sdk is null)
            return;

        if (LoginCompleted)
        {
            Log.Info("FacebookManager:Already logined!");
            OnInitComplete();
            return;
        }

        Log.Info("FacebookManager:StartLogin");
        LoginProcessed = true;
        sdk.LogInWithReadPermissions(ReadPermissions, OnLogin);
    }

    public void Logout()
    {
        if (sdk is not { IsLoggedIn: true })
            return;

        sdk.LogOut();
        Preferences.SetInt(FB_LOGINED, 0);
        LoginCompleted = false;
        LoginProcessed = false;
        Log.Guard(LogoutSuccessed);
    }

    void StartSdk(ISocialLogin network)
    {
        Log.Info("FacebookManager: Start");
        if (network.IsInitialized)
            OnSdkInit();
        else
            network.Init(OnSdkInit, _ => { });
    }

    void OnSdkInit()
    {
        Log.Info("FacebookManager: OnSDKInit");
        if (Preferences.GetInt(FB_LOGINED) == 1)
        {
            Log.Info("FacebookManager: AutoLogin");
            if (sdk is not { IsLoggedIn: true })
            {
                Login();
                return;
            }

            Log.Info("FacebookManager: update acesstoken");
            sdk.RefreshCurrentAccessToken();
            LoginCompleted = true;
        }
        else
        {
            Log.Info("FacebookManager: User not loggined yet");
        }

        OnInitComplete();
    }

    // The result holds the access token, so it stays out of the log.
    void OnLogin(SocialLoginResult result)
    {
        if (result.IsSuccess)
        {
            Preferences.SetInt(FB_LOGINED, 1);
            LoginCompleted = true;
            Log.Guard(LoginSuccessed);
        }
        else
        {
            // So that the user may try again, also on a page that is built anew.
            LoginProcessed = false;
            Log.Guard(LoginFailed);
        }

        OnInitComplete();
    }

    void OnInitComplete()
    {
        Log.Guard(InitCompleted);
        Log.Guard(InitCompletedActions);
    }

    static ISocialLogin? Unknown(string provider)
    {
        Log.Warning($"FacebookManager: there is no social network \"{provider}\"");
        return null;
    }
}
