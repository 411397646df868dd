namespace Korvane;

/// <summary>The run's log as a support mail carries it.</summary>
public interface IDebugLogHandler
{
    /// <summary>A header with the app's version and the device's id, then the kept lines of the chosen kinds.</summary>
    string GetLogAsString(bool infoLevel, bool warningsLevel, bool errorLevel, bool exceptionLevel);

    /// <summary>Writes every kept line to a file in the data folder, and returns its path.</summary>
    string SaveToFile();
}
