namespace Korvane;

/// <summary>
/// Closes a chunk, and holds the loader until its services have loaded. Services beside it never load.
/// </summary>
public sealed class LoaderWait : Component
{
    /// <summary>Real seconds after which loading goes on without them; 0 or less waits without limit.</summary>
    public float timeLimit;

    public float GetTimelimit => timeLimit;
}
