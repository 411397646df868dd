using Korvane.UI;

namespace Korvane;

/// <summary>
/// At start-up, asks a user whose app is older than the store's to update: one below the minimum must, and start-up
/// waits at the popup for good; one below the released version may, and goes on once they answer.
/// </summary>
[ServiceBind(typeof(AuditClientVersionService))]
public sealed class AuditClientVersionService : Service
{
    /// <summary>The running app's version; the app's own when empty.</summary>
    public string appVersion = "";

    [InjectService] ProjectConfig? _projectConfig;
    [InjectService] IPopupsManager? _popupsManager;

    public string AppVersion => appVersion == "" ? Runtime.App.Version : appVersion;

    public override void Load()
    {
        Log.Info("AuditClientVersionService Load");
        _projectConfig ??= ServiceLocator.Get<ProjectConfig>();
        switch (Judge(AppVersion, _projectConfig?.VersionMinimum, _projectConfig?.VersionReleased))
        {
            case UpdateNeed.Hard:
                ShowUpdate(isHardUpdate: true);
                break;
            case UpdateNeed.Soft:
                ShowUpdate(isHardUpdate: false);
                break;
            default:
                ServiceLoadingComplete();
                break;
        }
    }

    /// <summary>A version that cannot be read is no reason to stop anyone playing: it passes, with a warning.</summary>
    public static UpdateNeed Judge(string app, string? minimum, string? released)
    {
        minimum ??= ProjectConfig.NoVersion;
        released ??= ProjectConfig.NoVersion;
        if (ClientVersion.Compare(app, minimum) is not { } toMinimum
            || ClientVersion.Compare(app, released) is not { } toReleased)
        {
            Log.Warning($"AuditClientVersionService: a version cannot be read (app {app}, minimum {minimum}, "
                + $"released {released}); the check passes");
            return UpdateNeed.None;
        }

        return toMinimum < 0 ? UpdateNeed.Hard : toReleased < 0 ? UpdateNeed.Soft : UpdateNeed.None;
    }

    void ShowUpdate(bool isHardUpdate)
    {
        if (_popupsManager is null)
        {
            Log.Warning("AuditClientVersionService: no popups to ask for an update with");
            if (!isHardUpdate)
                ServiceLoadingComplete();

            return;
        }

        _popupsManager.ShowPopupAsync<UpdateClientVersionPopup>(
            POPUP.Update,
            PopupShow.STACK,
            popup => popup.Init(isHardUpdate, ServiceLoadingComplete)).Forget();
    }
}

public enum UpdateNeed
{
    None,
    Soft,
    Hard,
}
