namespace Korvane;

/// <summary>What the user chose at launch. Each is empty when it was not given.</summary>
public sealed record AppOptions
{
    /// <summary>A folder or a web address, in place of the bundled content.</summary>
    public string? Content { get; init; }

    /// <summary>A file or a web address with the remote configuration.</summary>
    public string? RemoteConfig { get; init; }

    /// <summary>The folder for the cloud copy of the save document.</summary>
    public string? CloudFolder { get; init; }

    /// <summary>The full address of the endpoint that collects the app's events.</summary>
    public string? Events { get; init; }

    /// <summary>The base address of the endpoint that counts the app's events.</summary>
    public string? Metrics { get; init; }
}
