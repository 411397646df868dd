namespace Korvane;

/// <summary>What identifies the app: its code, its id and versions in each store, and where users get help.</summary>
public sealed class ProjectConfigConfig : ServiceConfig
{
    /// <summary>Four characters, unique among the maker's apps; the event layer names the app by it.</summary>
    public string ProjectCode = "";

    public string? GDPRForgetMeWebglClickUrl;

    /// <summary>Whether the support mail carries the end of the app's log.</summary>
    public bool IncludeLogs = true;

    public bool LogInfo;
    public bool LogWarnings = true;
    public bool LogError = true;
    public bool LogException = true;

    public string GDPREmail = "";
    public string SupportEmail = "";
    public string SupportForm = "";

    public List<ProjectStoreConfig> StoresConfigs = [];

    /// <returns>The first entry for the store that this build serves, or nothing.</returns>
    public ProjectStoreConfig? GetCurrentStoreConfig()
    {
        var current = StoreConstants.GetCurrentStore();
        return StoresConfigs.FirstOrDefault(entry => ConstantsConvert.StringToStore(entry.StoreStringID) == current);
    }
}

/// <summary>The app in one store.</summary>
public sealed class ProjectStoreConfig
{
    /// <summary>A <see cref="STORE"/> member's name.</summary>
    public string StoreStringID = "";

    public string AppID = "";

    /// <summary>The newest version in the store; an older app is asked to update.</summary>
    public string VersionReleased = "0.0.0";

    /// <summary>The oldest version that may still run; an older app must update.</summary>
    public string VersionMinimum = "0.0.0";
}
