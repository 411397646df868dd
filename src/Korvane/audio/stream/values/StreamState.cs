namespace Realtime.Stream;

/// <summary>Every change is complete when its call returns, so there are no states in between.</summary>
public enum StreamState
{
    Uninitialized = 0,
    Open,
    Started,
    Paused,
    Stopped,
    Closed,

    /// <summary>The device has gone. The stream never plays again, and can only be closed.</summary>
    Disconnected = 13,
}
