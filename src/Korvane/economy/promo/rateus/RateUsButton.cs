using Korvane.Analytics;
using Korvane.UI;
using Korvane.Utils;

namespace Korvane.Rateus;

/// <summary>
/// Takes the user to the store's review, and remembers the app's version so that the request waits for the next one.
/// </summary>
public class RateUsButton : ButtonClickListener
{
    public const string LAST_VERSION = "rateuslastversion";

    public event Action? ClickedEvent;

    ProjectConfig? _projectConfig;

    public static bool IsIPhonePlatform => false;

    /// <summary>Whether the user has not yet rated in this version of the app.</summary>
    public static bool IsNotRatedInThisVersion() =>
        !Preferences.HasKey(LAST_VERSION) || Preferences.GetString(LAST_VERSION) != Runtime.Current.App.Version;

    public static void RememberVersion() => Preferences.SetString(LAST_VERSION, Runtime.Current.App.Version);

    /// <summary>This app's id in the store of the build, as the project configuration gives it.</summary>
    public static string AppID(ProjectConfig? projectConfig) =>
        (projectConfig ?? ServiceLocator.Get<ProjectConfig>(withoutWarnings: true))?.AppID ?? "";

    protected override void OnStart()
    {
        base.OnStart();
        _projectConfig = ServiceLocator.Get<ProjectConfig>();
    }

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        var store = StoreConstants.GetCurrentStore();
        switch (store)
        {
            case STORE.Appstore:
                NativeReviewRequest.RequestReview();
                break;
            case STORE.GooglePlay:
                Review().Forget();
                break;
            default:
                var link = StoreConstants.GetCurrentReviewAppLink(AppID(_projectConfig));
                if (link == "")
                    Log.Warning($"Store {store} has no app link");
                else
                    UrlUtils.OpenURL(link, "_blank");

                break;
        }

        RememberVersion();
        ServiceLocator.Get<IAnalyticsManager>(withoutWarnings: true)
            ?.CustomEvent(nameof(AnalyticsEvents.qx_rateus_completed));
        ClickedEvent?.Invoke();
    }

    async Task Review()
    {
        var name = Node.Name;
        var review = new StoreReview(AppID(_projectConfig));
        var requested = await review.RequestReviewFlow();
        if (requested != ReviewErrorCode.NoError)
        {
            Log.Error($"RateUsButton on {name} error with request review info.\n{requested}");
            return;
        }

        var launched = await review.LaunchReviewFlow();
        if (launched != ReviewErrorCode.NoError)
        {
            Log.Error($"RateUsButton on {name} error with launch review flow.\n{launched}");
            return;
        }

        await Wait.NextFrame;
    }
}
