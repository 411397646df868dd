/*
 * Gives other services read access to the app's configuration, which Load fetches before it
 * reports completion. The properties read through to it on each access, and those that depend on
 * the store look up its entry each time.
 */
namespace Korvane;

/// <summary>The app's identity in the maker's services and in its store, and its support channels.</summary>
[ServiceBind(typeof(ProjectConfig))]
public sealed class ProjectConfig : ServiceWithConfig<ProjectConfigConfig>
{
    /// <summary>
    /// Works as no limit: 1.4.0 already compares higher at the first part, so no update is asked
    /// for.
    /// </summary>
    public const string NoVersion = "0.0.0";

    public string ProjectCode => Config.ProjectCode;

    /// <summary>Empty when the configuration has no entry for this build's store.</summary>
    public string AppID => Config.GetCurrentStoreConfig()?.AppID ?? "";

    public string VersionReleased => OrNoVersion(Config.GetCurrentStoreConfig()?.VersionReleased);
    public string VersionMinimum => OrNoVersion(Config.GetCurrentStoreConfig()?.VersionMinimum);

    public string SupportEmail => Config.SupportEmail.Trim();
    public string SupportForm => Config.SupportForm.Trim();
    public string GDPREmail => Config.GDPREmail.Trim();
    public string GDPRForgetMeWebglClickUrl => (Config.GDPRForgetMeWebglClickUrl ?? "").Trim();

    public bool IncludeLogs => Config.IncludeLogs;
    public bool LogInfo => Config.LogInfo;
    public bool LogWarnings => Config.LogWarnings;
    public bool LogError => Config.LogError;
    public bool LogException => Config.LogException;

    public override void Load()
    {
        Log.Info("ProjectConfig: Load");
        LoadServiceConfig();
        // A missing code does not stop start-up; the data lake platform then uses its own
        // configured keys.
        if (string.IsNullOrEmpty(ProjectCode))
            Log.Error("ProjectConfig : Load : Enter ProjectCode in projectConfig in Loader - CODE must be unique and 4 symbols lenght : sample MUVO");

        ServiceLoadingComplete();
    }

    /// <summary>
    /// Covers both a missing store entry and an empty version; unreadable text passes through
    /// unchanged.
    /// </summary>
    static string OrNoVersion(string? version) => string.IsNullOrEmpty(version) ? NoVersion : version;
}
