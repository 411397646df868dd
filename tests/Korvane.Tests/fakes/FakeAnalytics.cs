/*
 * Turns each analytics report into one line of text in Events, so that a test can compare whole
 * sequences of reports. CustomEvent builds its line itself and also adds the parameter keys to
 * ParameterKeys; the other reports go through Note, which adds to Events alone. LogDebug writes to
 * the log and leaves both lists as they are. Code under test reaches the instance that Bind
 * registers under the interface.
 */
using Korvane.Analytics;

namespace Korvane.Tests;

/// <summary>
/// Notes each custom event as its key, its value and its parameters' values, between blanks; every other report as
/// the operation's name and its arguments.
/// </summary>
sealed class FakeAnalytics : IAnalyticsManager
{
    /// <summary>
    /// Custom events and other reports share this list in the order of their calls, so its indexes
    /// match those of ParameterKeys only while no other report has come in between.
    /// </summary>
    public List<string> Events { get; } = [];

    /// <summary>The parameters' keys of each custom event, in the order of <see cref="Events"/>' custom events.</summary>
    public List<string[]> ParameterKeys { get; } = [];

    /// <summary>Off stands for a hub that still holds its events, as before the privacy terms are accepted.</summary>
    public bool IsLoaded { get; set; } = true;

    public bool IsTesterUser => true;

    public static FakeAnalytics Bind()
    {
        var analytics = new FakeAnalytics();
        ServiceLocator.Bind<IAnalyticsManager>(analytics);
        return analytics;
    }

    /// <summary>
    /// CustomEvent("open", 2) with the parameters a = 1 and b = "x" gives "open 2 1 x" in Events
    /// and ["a", "b"] in ParameterKeys. The value is written even when left out, as in "open 0".
    /// </summary>
    public void CustomEvent(string eventKey, int value = 0, Dictionary<string, object>? parameters = null)
    {
        Events.Add(string.Join(' ', [eventKey, value, .. parameters?.Values.ToArray() ?? []]));
        // An event without parameters adds an empty array, which keeps the later entries in step
        // with their events.
        ParameterKeys.Add(parameters?.Keys.ToArray() ?? []);
    }

    /// <summary>
    /// The custom parameters are left out of the line, here and in the other named reports, so a
    /// test cannot see them: step 3 gives just "TutorialCompleted 3".
    /// </summary>
    public void TutorialCompleted(int step, Dictionary<string, object>? customParameters = null) =>
        Note(nameof(TutorialCompleted), step);

    public void TutorialStarted(Dictionary<string, object>? customParameters = null) => Note(nameof(TutorialStarted));

    public void UserLevelAchieved(int level, Dictionary<string, object>? customParameters = null) =>
        Note(nameof(UserLevelAchieved), level);

    /// <summary>
    /// Arguments are written in the order of the signature: level 4 of type "boss" with score 90
    /// gives "LevelCompleted 4 boss 90".
    /// </summary>
    public void LevelCompleted(int level, string levelType, int score, Dictionary<string, object>? customParameters = null) =>
        Note(nameof(LevelCompleted), level, levelType, score);

    public void LevelFailed(int level, string levelType, int score, Dictionary<string, object>? customParameters = null) =>
        Note(nameof(LevelFailed), level, levelType, score);

    public void LevelOpened(int level, string levelType, Dictionary<string, object>? customParameters = null) =>
        Note(nameof(LevelOpened), level, levelType);

    public void LevelStarted(int level, string levelType, Dictionary<string, object>? customParameters = null) =>
        Note(nameof(LevelStarted), level, levelType);

    public void NewScore(int level, string levelType, int score, Dictionary<string, object>? customParameters = null) =>
        Note(nameof(NewScore), level, levelType, score);

    public void AchievementUnlocked(string achievementID, Dictionary<string, object>? customParameters = null) =>
        Note(nameof(AchievementUnlocked), achievementID);

    /// <summary>
    /// Turns the enum values into their names and hands over to the overload with strings, so both
    /// forms leave the same line. A null currency becomes an empty text, which shows as two blanks
    /// in a row after the operation.
    /// </summary>
    public void ResourceAdd(
        CURRENCY? currency, int amount, string itemID, string itemType, PLACE placement, int userBalance,
        Dictionary<string, object>? customParameters = null) =>
        ResourceAdd(currency?.ToString() ?? "", amount, itemID, itemType, placement.ToString(), userBalance);

    public void ResourceAdd(
        string currency, int amount, string itemID, string itemType, string placement, int userBalance,
        Dictionary<string, object>? customParameters = null) =>
        Note(nameof(ResourceAdd), currency, amount, itemID, itemType, placement, userBalance);

    /// <summary>
    /// Goes through the string overload as ResourceAdd does. The amount is written as passed,
    /// without a minus sign of its own; only the operation's name tells a removal from an addition.
    /// </summary>
    public void ResourceRemove(
        CURRENCY? currency, int amount, string itemID, string itemType, PLACE placement, int userBalance,
        Dictionary<string, object>? customParameters = null) =>
        ResourceRemove(currency?.ToString() ?? "", amount, itemID, itemType, placement.ToString(), userBalance);

    public void ResourceRemove(
        string currency, int amount, string itemID, string itemType, string placement, int userBalance,
        Dictionary<string, object>? customParameters = null) =>
        Note(nameof(ResourceRemove), currency, amount, itemID, itemType, placement, userBalance);

    /// <summary>
    /// The revenue is written with the decimal sign of the current culture, which an expected line
    /// has to match.
    /// </summary>
    public void AdRevenue(string currency, double revenue, string network, string format, string placement) =>
        Note(nameof(AdRevenue), currency, revenue, network, format, placement);

    /// <summary>
    /// The place is boxed and written by its enum name, so this line equals that of the string
    /// overload given the same name.
    /// </summary>
    public void RequestCheckout(string id, PLACE placement, Dictionary<string, object>? customParameters = null) =>
        Note(nameof(RequestCheckout), id, placement);

    public void RequestCheckout(string id, string placement, Dictionary<string, object>? customParameters = null) =>
        Note(nameof(RequestCheckout), id, placement);

    public void RequestSuccess(string id, PLACE placement, Dictionary<string, object>? customParameters = null) =>
        Note(nameof(RequestSuccess), id, placement);

    public void RequestSuccess(string id, string placement, Dictionary<string, object>? customParameters = null) =>
        Note(nameof(RequestSuccess), id, placement);

    public void ShareCheckout(string id, PLACE placement, Dictionary<string, object>? customParameters = null) =>
        Note(nameof(ShareCheckout), id, placement);

    public void ShareSuccess(string id, PLACE placement, Dictionary<string, object>? customParameters = null) =>
        Note(nameof(ShareSuccess), id, placement);

    public void SocialSignUp(Dictionary<string, object>? customParameters = null) => Note(nameof(SocialSignUp));

    /// <summary>As the real one does for a tester.</summary>
    public void LogDebug(string newMessage, bool force = false) => Log.Info($"AnalyticsService: {newMessage}");

    /// <summary>
    /// Joins the operation and its arguments with single blanks; with no arguments the name stands
    /// alone, without a trailing blank. Blanks inside an argument are not marked, so "a b" reads
    /// like two arguments.
    /// </summary>
    void Note(string operation, params object[] arguments) => Events.Add(string.Join(' ', [operation, .. arguments]));
}
