using System.Text.Json.Nodes;
using Korvane.Lessons;
using Korvane.Saves;

namespace Korvane.Driver;

// Most tests begin in the lobby, as a user who has been through the first run does.
public sealed partial class TestApp
{
    /// <summary>Any version of the terms counts as accepted at or below this.</summary>
    const int AcceptedTermsVersion = 1000;

    /// <summary>
    /// Writes into a data folder what a finished first run leaves: the terms accepted and the user led on, in the
    /// preferences unless they do not parse; the install flow complete, in a save document that a test has not
    /// written itself.
    /// </summary>
    public static void MarkFirstRunDone(string dataFolder) => MarkTermsAndFlowDone(dataFolder, isLedOn: true);

    /// <summary>
    /// As <see cref="MarkFirstRunDone"/>, but the user not yet led on: the next start does that as the remote
    /// settings say, to the chat bot, or straight to the first lesson or to the pads.
    /// </summary>
    public static void MarkTermsAndFlowDone(string dataFolder, bool isLedOn = false)
    {
        Directory.CreateDirectory(dataFolder);
        Merge(Path.Combine(dataFolder, Preferences.FileName), document =>
        {
            document.TryAdd(GDPRService.VERSION_TOS_KEY, AcceptedTermsVersion);
            if (isLedOn)
                document.TryAdd(ShowScreenOnStartZerv.CHAT_BOT_SHOWED_KEY, 1);
        });
        var save = Path.Combine(dataFolder, "save.json");
        if (File.Exists(save))
            return;

        Merge(save, document =>
        {
            var flow = UrlEscaping.Escape(FieldJson.ToJson(new InstallFlowVo { InstallFlowCompleted = true }));
            document.TryAdd(InstallFlowManager.SAVE_KEY, new JsonObject { [InstallFlowManager.SAVE_KEY] = flow });
        });
    }

    /// <summary>Ticks a genre of the first run's choice, sliding the row along to it as a finger would.</summary>
    public TestApp PickGenre(string key)
    {
        var path = $"Genres/{key}";
        for (var slides = 0; !CanReach(Find(path)) && slides < 10; slides++)
            Drag("GenreStrip", new Vector2(-140, 0));

        return Tap(path);
    }

    /// <summary>
    /// Accepts the terms and goes on through each first-run popup of the start scene, as a user in a hurry does, until
    /// the main scene is in.
    /// </summary>
    public TestApp AnswerFirstRunPopups()
    {
        while (Runtime.Scenes.Active.Name != "Main")
        {
            // Loading may wait out the time limits of its services before a popup or the main scene comes.
            WaitUntil(() => Runtime.Scenes.Active.Name == "Main" || CurrentPopup is not null, seconds: 30);
            // Content that cannot be had is offered again later, as a user would leave it.
            if (CurrentPopup is { } popup)
            {
                WaitForPopup(popup).Tap(popup switch
                {
                    POPUP.GDPR => "Accept",
                    POPUP.Message => "OK",
                    POPUP.ConnectionProblem => "Connection_problem_later",
                    _ => "Continue",
                });
            }
        }

        return this;
    }

    static void Merge(string path, Action<JsonObject> change)
    {
        JsonObject document;
        try
        {
            document = File.Exists(path) ? JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? [] : [];
        }
        catch (System.Text.Json.JsonException)
        {
            return;
        }

        change(document);
        File.WriteAllText(path, document.ToJsonString());
    }
}
