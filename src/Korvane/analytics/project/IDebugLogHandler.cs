namespace Korvane;

/// <summary>The run's log as a support mail carries it.</summary>
public interface IDebugLogHandler
{
    /// <summary>A header with the app's version and the device's id, then the kept lines of the chosen kinds.</summary>
    string GetLogAsString(bool infoLevel, bool warningsLevel, bool errorLevel, bool exceptionLevel);
}
