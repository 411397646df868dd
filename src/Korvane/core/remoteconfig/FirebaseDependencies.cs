namespace Korvane.FirebaseSDK;

/// <summary>Finds out whether the platform has what the remote services need.</summary>
public sealed class FirebaseDependencies : Component
{
    public const int Available = 0;
    public const int Updating = 6;

    static readonly RunLocal<int> _status = new(() => Updating);

    /// <summary>The platform's check, which gives a status. A desktop needs none.</summary>
    public Func<Task<int>>? checkAndFix;

    public static int Status => _status.Value;

    // The loader's first chunk loads before any first frame, and would otherwise wait a second for its next try.
    protected override void OnCreate()
    {
        if (checkAndFix is null)
            _status.Value = Available;
    }

    protected override void OnStart()
    {
        if (checkAndFix is not null)
            Check(checkAndFix).Forget();
    }

    static async Task Check(Func<Task<int>> check)
    {
        Log.Info("FirebaseDependencies CheckAndFixDependenciesAsync started");
        _status.Value = await check();
        Log.Info("FirebaseDependencies CheckAndFixDependenciesAsync completed");
    }
}
