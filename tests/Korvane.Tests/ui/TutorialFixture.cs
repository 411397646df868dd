/*
 * Runs a tutorial service for tests and records what it does. Start opens an app with the given
 * configuration in place of the service's own, waits for the load and turns the service's events
 * into short lines in Events. Bound, Entry and Show put together the buttons that a tutorial waits
 * for. Saved ends the session and reads the progress back from disk, and a further Start then
 * opens a new session over the same data folder.
 */
using System.Text.Json.Nodes;
using Korvane.Scenes;
using Korvane.Tests.Core;
using Korvane.UI;

namespace Korvane.Tests.UI;

/// <summary>
/// The tutorial service with a configuration of the test's own, on an empty scene with the saves, over a data folder
/// that outlives each start.
/// </summary>
sealed class TutorialFixture : IDisposable
{
    /// <summary>
    /// The three tutorials cover different paths: "intro" has an inactive step between two active
    /// ones, "later" has a single step, and "quiet" has nothing but inactive steps, so it completes
    /// as soon as it is started, with no binder.
    /// </summary>
    public const string Config = """
        {"maskIds":["Frame"],"gameSessionTutorials":["intro"],"tutorials":[
          {"_id":"intro","_steps":[
            {"_id":"first","_maskAssetAddress":"Tutorial/Frame","_customTriggerData":"go","_maskAlpha":0.7},
            {"_id":"skipped","_isActive":false},
            {"_id":"second","_showArrow":false}]},
          {"_id":"later","_steps":[{"_id":"only","_maskAssetAddress":"Tutorial/Frame"}]},
          {"_id":"quiet","_steps":[{"_id":"a","_isActive":false},{"_id":"b","_isActive":false}]}]}
        """;

    readonly TempFolder _data = new();
    TestApp? _app;

    public TestApp App => _app ?? throw new InvalidOperationException("Start first.");
    public TutorialManager Tutorials { get; private set; } = null!;
    public FakeAnalytics Analytics { get; private set; } = null!;
    /// <summary>
    /// Quit empties this list, and both Start and Saved call Quit, so a test has to check its
    /// events before it asks for the saved records.
    /// </summary>
    public List<string> Events { get; } = [];
    public string DataPath => _data.Path;

    public TutorialFixture Start(string config = Config, params string[] expectedErrors)
    {
        // A running app is closed first, so calling Start twice acts as leaving and coming back
        // with the data kept.
        Quit();
        _app = TestApp.Empty(new TestSetup
        {
            Data = _data,
            ExpectedErrors = expectedErrors,
            App = app => app with { Resources = app.Resources.Replace("ServiceConfigs/TutorialManager.json", config) },
        });
        _app.AddSaves();
        Analytics = FakeAnalytics.Bind();
        Tutorials = _app.Add(new TutorialManager());
        // Keeps the service alive when a test loads another scene, so its progress can be looked
        // at afterwards.
        Tutorials.Node.KeepAcrossScenes();
        _app.WaitUntil(() => Tutorials.IsLoaded);
        // The handlers are attached after the load has finished, so the list holds what the test
        // itself sets off.
        Tutorials.OnTutorialStepStarted += (tutorial, step) => Events.Add($"started {tutorial}/{step}");
        Tutorials.OnTutorialStepComplete += (tutorial, step) => Events.Add($"done {tutorial}/{step}");
        Tutorials.OnTutorialComplete += tutorial => Events.Add($"complete {tutorial}");
        Tutorials.OnAllTutorialsComplete += () => Events.Add("all complete");
        return this;
    }

    /// <summary>A button bound to the steps given as "tutorial/step", blocked by its own blocker otherwise.</summary>
    public static Button Bound(string name, params TutorialSnapData[] entries)
    {
        var button = Kit.Button("OK").Named(name).Sized(240, 56);
        button.With(new TutorialButtonBlocker(), new TutorialBinder { _snapList = [.. entries] });
        return button;
    }

    /// <summary>Shows the buttons one under another.</summary>
    public void Show(params Button[] buttons) => App.Show(Kit.Column(24, [.. buttons]).Sized(240, 400));

    /// <summary>
    /// The step is written as "tutorial/step": "intro/first" gives the tutorial id "intro" and the
    /// step id "first". Text without a slash has no second part and throws.
    /// </summary>
    public static TutorialSnapData Entry(string step, bool click = true, bool blockOthers = false) => new()
    {
        _tutorialId = step.Split('/')[0],
        _stepId = step.Split('/')[1],
        _maskId = TutorialMasks.Frame,
        pointerClickTrigger = click,
        _blockByTutorialId = blockOthers,
    };

    /// <summary>Quits, and gives the stored records as "tutorial/step complete".</summary>
    public string[] Saved()
    {
        // The app is shut down before the file is read, so the file is no longer in use and holds
        // what the session left behind.
        Quit();
        var document = JsonNode.Parse(File.ReadAllText(Path.Combine(DataPath, "save.json")))!;
        // The section sits under the same key twice and is a string, not an object: JSON in
        // URI-escaped form, which has to be unescaped before it can be parsed. A missing section
        // or a missing "tutorials" array gives an empty result.
        var section = document[TutorialManager.TutorialSaveKey]?[TutorialManager.TutorialSaveKey]?.GetValue<string>();
        return section is not null && JsonNode.Parse(Uri.UnescapeDataString(section))!["tutorials"] is JsonArray records
            ? [.. records.Select(record => $"{record!["tutorialId"]}/{record["tutorialStep"]} {record["isComplete"]}")]
            : [];
    }

    public void Quit()
    {
        if (_app is null)
            return;

        // Lets one more second pass so that delayed work can run before the app goes. Events
        // raised in that second are dropped with the rest.
        _app.Advance(1);
        _app.Dispose();
        _app = null;
        Events.Clear();
    }

    public void Dispose()
    {
        // The app goes before the folder it keeps its data in. It is null if Start was not called
        // or Quit has already run.
        _app?.Dispose();
        _data.Dispose();
    }
}
