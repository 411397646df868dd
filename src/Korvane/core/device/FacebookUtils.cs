namespace Korvane.Utils;

/// <summary>Lets all users of the social network service share its one initialisation.</summary>
public static class FacebookUtils
{
    static readonly RunLocal<bool> IsStarted = new();
    static readonly RunLocal<Action?> Initialized = new();

    public static bool IsFacebookInitializingStarted
    {
        get => IsStarted.Value;
        set => IsStarted.Value = value;
    }

    public static event Action FacebookInitializedEvent
    {
        add => Initialized.Value += value;
        remove => Initialized.Value -= value;
    }

    public static void OnFacebookInitialized() => Initialized.Value?.Invoke();
}
