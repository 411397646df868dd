using Korvane.Saves;

namespace Korvane.Tests.Core;

static class SaveFixtures
{
    /// <summary>Puts a loaded save service into an empty scene.</summary>
    /// <param name="troubles">Gets what the user is to be told, from the start on.</param>
    public static ISaveService AddSaves(
        this TestApp app, bool legacy = false, ICloudSavedGames? cloud = null, List<SaveTrouble>? troubles = null)
    {
        ServiceLocator.Bind<IRemoteConfigManager>(new FakeRemoteConfig());
        Service service = legacy
            ? new SaveManagerLegacy()
            : new SaveService { storageTemplates = StorageTemplates.With(cloud) };
        if (troubles is not null)
            ((ISaveService)service).TroubleFound += troubles.Add;

        app.Add(service);
        app.WaitUntil(() => service.IsLoaded);
        return (ISaveService)service;
    }

    /// <summary>How many saves the save service has been asked for so far.</summary>
    public static int SavesAsked(this TestApp app) => app.Lines.Count(line => line.StartsWith("SaveService: Save "));

    public static SavedNote Note(this ISaveService saves, string key, string? text = null)
    {
        var note = new SavedNote();
        saves.RegisterAndLoad(key, note);
        note.Text = text ?? note.Text;
        return note;
    }

    public static string NoteJson(string key, string text) => $$"""
        "{{key}}":{"{{key}}":"%7b%22Text%22%3a%22{{text}}%22%7d"}
        """;
}

sealed class SavedNote
{
    public string Text = "default";
}

sealed class SavedMap(string id) : Dictionary<string, object>, ISaveable
{
    public string SaveId => id;

    public Dictionary<string, object> Save() => this;
}
