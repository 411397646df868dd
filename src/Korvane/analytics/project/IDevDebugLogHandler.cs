namespace Korvane;

/// <summary>The log files that a development build keeps of its runs.</summary>
public interface IDevDebugLogHandler
{
    /// <summary>A file is there to share.</summary>
    bool IsLastLogAvailable { get; }

    /// <summary>The previous run's file once the handler has started; the current run's before.</summary>
    string LastLogPathCombined { get; }
}
