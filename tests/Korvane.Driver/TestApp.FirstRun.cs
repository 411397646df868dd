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
    /// Writes into an empty or earlier data folder what a finished first run leaves: the terms accepted, the install
    /// flow complete and the user led on. Files that do not parse are left alone, for the app to deal with.
    /// </summary>
    public static void MarkFirstRunDone(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        Merge(Path.Combine(dataFolder, Preferences.FileName), document =>
        {
            document.TryAdd(GDPRService.VERSION_TOS_KEY, AcceptedTermsVersion);
            document.TryAdd(ShowScreenOnStartZerv.CHAT_BOT_SHOWED_KEY, 1);
        });
        Merge(Path.Combine(dataFolder, "save.json"), document =>
        {
            var flow = UrlEscaping.Escape(FieldJson.ToJson(new InstallFlowVo { InstallFlowCompleted = true }));
            document.TryAdd(InstallFlowManager.SAVE_KEY, new JsonObject { [InstallFlowManager.SAVE_KEY] = flow });
        });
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
