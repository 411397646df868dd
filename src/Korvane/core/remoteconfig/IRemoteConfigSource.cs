namespace Korvane.RemoteConfig;

/// <summary>Where remote values come from. A step that fails faults its task. Main thread only.</summary>
public interface IRemoteConfigSource
{
    /// <summary>Some document is named, whether or not it can be read.</summary>
    bool HasDocument { get; }

    /// <summary>Always asks anew. What it brings is not read until it has been activated.</summary>
    Task FetchAsync();

    Task ActivateAsync();

    /// <returns>The value last activated, in this run or an earlier one; the empty text for an unknown key.</returns>
    string GetValue(string key);
}
