namespace Korvane.UI.Behaviours;

/// <summary>When it starts, hides its node on the platforms it is not meant for.</summary>
public sealed class ActiveByPlatform : Component
{
    /// <summary>Only on <see cref="platforms"/>; otherwise everywhere but there.</summary>
    public bool activateOnThisPlatforms;
    public List<DevicePlatform> platforms = [];

    public static bool IsWanted(bool activateOnThisPlatforms, IReadOnlyCollection<DevicePlatform> platforms,
        DevicePlatform running) => platforms.Contains(running) == activateOnThisPlatforms;

    protected override void OnStart()
    {
        if (!IsWanted(activateOnThisPlatforms, platforms, Device.Platform))
            Node.SetActive(false);
    }
}
