namespace Korvane.Lessons;

/// <summary>The first-run flow, as far as the lobby asks of it.</summary>
public interface IInstallFlowManager
{
    /// <returns>The keys of the genres that the user chose on the first run, in their order; nothing if none.</returns>
    string[]? GetGenresSelectedUser();
}
