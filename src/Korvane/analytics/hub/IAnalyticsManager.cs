namespace Korvane.Analytics;

/// <summary>
/// Where every part of the app reports what happened. Each call becomes one event for each collector, with its own
/// copy of the parameters; a caller's dictionary is read, never changed or kept. Main thread only.
/// </summary>
public interface IAnalyticsManager
{
    bool IsLoaded { get; }

    /// <summary>Development builds: the reports are the team's own.</summary>
    bool IsTesterUser { get; }

    void TutorialCompleted(int step, Dictionary<string, object>? customParameters = null);

    void TutorialStarted(Dictionary<string, object>? customParameters = null);

    void UserLevelAchieved(int level, Dictionary<string, object>? customParameters = null);

    void LevelCompleted(int level, string levelType, int score, Dictionary<string, object>? customParameters = null);

    void LevelFailed(int level, string levelType, int score, Dictionary<string, object>? customParameters = null);

    void LevelOpened(int level, string levelType, Dictionary<string, object>? customParameters = null);

    void LevelStarted(int level, string levelType, Dictionary<string, object>? customParameters = null);

    void NewScore(int level, string levelType, int score, Dictionary<string, object>? customParameters = null);

    void AchievementUnlocked(string achievementID, Dictionary<string, object>? customParameters = null);

    void ResourceAdd(
        CURRENCY? currency, int amount, string itemID, string itemType, PLACE placement, int userBalance,
        Dictionary<string, object>? customParameters = null);

    void ResourceAdd(
        string currency, int amount, string itemID, string itemType, string placement, int userBalance,
        Dictionary<string, object>? customParameters = null);

    void ResourceRemove(
        CURRENCY? currency, int amount, string itemID, string itemType, PLACE placement, int userBalance,
        Dictionary<string, object>? customParameters = null);

    void ResourceRemove(
        string currency, int amount, string itemID, string itemType, string placement, int userBalance,
        Dictionary<string, object>? customParameters = null);

    void AdRevenue(string currency, double revenue, string network, string format, string placement);

    void RequestCheckout(string id, PLACE placement, Dictionary<string, object>? customParameters = null);

    void RequestCheckout(string id, string placement, Dictionary<string, object>? customParameters = null);

    void RequestSuccess(string id, PLACE placement, Dictionary<string, object>? customParameters = null);

    void RequestSuccess(string id, string placement, Dictionary<string, object>? customParameters = null);

    void ShareCheckout(string id, PLACE placement, Dictionary<string, object>? customParameters = null);

    void ShareSuccess(string id, PLACE placement, Dictionary<string, object>? customParameters = null);

    void SocialSignUp(Dictionary<string, object>? customParameters = null);

    /// <summary>Sends one event to every collector, with <paramref name="value"/> as its amount. Waits for the load.</summary>
    void CustomEvent(string eventKey, int value = 0, Dictionary<string, object>? parameters = null);

    /// <summary>Writes to the log for testers, or always when forced.</summary>
    void LogDebug(string newMessage, bool force = false);
}
