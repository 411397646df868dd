/*
 * Resolves the project configuration once at start and, on a click, builds the current store's
 * link from its app id. An empty link opens nothing and is logged as a warning.
 */
using Korvane.UI;
using Korvane.Utils;

namespace Korvane;

/// <summary>Opens the app's page in its store.</summary>
public sealed class UpdateVersionButton : ButtonClickListener
{
    ProjectConfig? _projectConfig;

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        var link = StoreConstants.GetCurrentStoreAppLink(_projectConfig?.AppID ?? "");
        if (link != "")
            UrlUtils.OpenURL(link);
        else
            Log.Warning($"Store {StoreConstants.GetCurrentStore()} has no app link");
    }

    protected override void OnStart()
    {
        _projectConfig = ServiceLocator.Get<ProjectConfig>();
        base.OnStart();
    }
}
