using System.Text.Json.Nodes;
using CsCheck;
using Korvane.Currency;
using Korvane.Drumpad;
using Korvane.Lessons;
using Korvane.Saves;

namespace Korvane.Tests.Journeys;

/// <summary>
/// Starts on a damaged save or remote configuration, made from good ones by damaging bytes or by putting values of
/// the wrong kind or size in their fields. Each start may log errors, but throws nothing, reaches the lobby and plays.
/// </summary>
public sealed class MutatedSettingsJourney
{
    /// <summary>Values that a field may meet instead of its own; each made anew, since a node has one parent.</summary>
    static readonly Func<JsonNode?>[] OddValues =
    [
        () => null, () => -1, () => 0, () => int.MaxValue + 1L, () => long.MinValue, () => 1e308, () => -0.5,
        () => "", () => "x", () => "%ZZ", () => new string('9', 400), () => "\ud800", () => true,
        () => new JsonArray(), () => new JsonObject(),
        () => Enumerable.Range(0, 60).Aggregate((JsonNode?)null, (inner, _) => new JsonArray(inner)),
    ];

    static readonly Gen<JsonNode?> OddValue = Gen.Int[0, OddValues.Length - 1].Select(index => OddValues[index]());

    [Fact]
    public void DamagedSavesGiveErrorsOrAFreshStartNeverACrash()
    {
        var good = GoodSave();
        var sections = Gen.Select(Gen.Int, Gen.Double.Unit, OddValue, (section, at, value) =>
        {
            // A section holds its owner's record as escaped text, which is what its owner reads.
            var document = JsonNode.Parse(good)!.AsObject();
            var (key, holder) = document.ElementAt(Math.Abs(section % document.Count));
            if (holder is JsonObject { Count: > 0 } wrapper && wrapper.First().Value is JsonValue text
                && text.TryGetValue<string>(out var escaped))
            {
                var record = Replace(JsonNode.Parse(UrlEscaping.Unescape(escaped)), at, value);
                wrapper[wrapper.First().Key] = UrlEscaping.Escape(record?.ToJsonString() ?? "null");
            }
            else
            {
                document[key] = Replace(holder?.DeepClone(), at, value);
            }

            return System.Text.Encoding.UTF8.GetBytes(document.ToJsonString());
        });
        var damaged = Gen.OneOf(sections, Mutations.Of([System.Text.Encoding.UTF8.GetBytes(good)]));

        damaged.Sample(bytes =>
        {
            using var data = new TempFolder();
            File.WriteAllBytes(data["save.json"], bytes);
            StartAndPlay(new TestSetup { Data = data, ExpectedErrors = [""] });
        }, iter: 30, seed: "0N0XIzNsQ0O2", threads: 1);
    }

    [Fact]
    public void DamagedRemoteConfigurationsGiveErrorsAndTheBuiltInValuesNeverACrash()
    {
        var good = GoodRemoteConfiguration();
        var fields = Gen.Select(Gen.Int, Gen.Double.Unit, OddValue, (service, at, value) =>
        {
            var document = JsonNode.Parse(good)!.AsObject();
            var (key, config) = document.ElementAt(Math.Abs(service % document.Count));
            document[key] = Replace(config!.DeepClone(), at, value);
            return System.Text.Encoding.UTF8.GetBytes(document.ToJsonString());
        });
        var damaged = Gen.OneOf(fields, fields, Mutations.Of([System.Text.Encoding.UTF8.GetBytes(good)]));

        damaged.Sample(bytes =>
        {
            using var data = new TempFolder();
            File.WriteAllBytes(data["remote.json"], bytes);
            StartAndPlay(new TestSetup
            {
                Data = data,
                Options = new AppOptions { RemoteConfig = data["remote.json"] },
                ExpectedErrors = [""],
            });
        }, iter: 30, seed: "0N0XIzNsQ0O2", threads: 1);
    }

    static void StartAndPlay(TestSetup setup)
    {
        // A save that cannot be read is put aside, and the user meets the first run again.
        using var app = TestApp.Launch(setup).AnswerFirstRunPopups().InLobby();
        Assert.True(app.Listen(() => app.OnPads().Press(Key.Digit1).Press(Key.Z).Advance(0.3)).Peak > 0.01f);
        Assert.Empty(app.Exceptions);
    }

    /// <summary>The node at a place in the tree, given as a fraction of its nodes in document order, replaced.</summary>
    static JsonNode? Replace(JsonNode? root, double at, JsonNode? value)
    {
        var nodes = new List<JsonNode>();
        Walk(root);
        if (nodes.Count == 0)
            return value;

        var target = nodes[Math.Min(nodes.Count - 1, (int)(at * nodes.Count))];
        if (target == root)
            return value;

        switch (target.Parent)
        {
            case JsonObject parent:
                parent[target.GetPropertyName()] = value;
                break;
            case JsonArray parent:
                parent[target.GetElementIndex()] = value;
                break;
        }

        return root;

        void Walk(JsonNode? node)
        {
            if (node is null)
                return;

            nodes.Add(node);
            foreach (var child in node switch
            {
                JsonObject map => map.Select(pair => pair.Value),
                JsonArray list => list,
                _ => [],
            })
                Walk(child);
        }
    }

    /// <summary>What a user who has played a while leaves: coins, a lesson passed, a loop.</summary>
    static string GoodSave()
    {
        using var data = new TempFolder();
        using (var app = TestApp.Launch(data).InLobby())
        {
            app.Service<ICurrencyManager>().AddCurrency(CURRENCY.Project, 50, REASON.Cheat, "", default);
            var lessons = app.Service<LessonsManager>();
            lessons.CompleteLesson(lessons.GetLessonsList(lessons.Config.lessonsGroups[0].albumName)[0], 90);
            var albums = app.Service<AlbumsManager>();
            albums.CurrentAlbum!.padsConfig[2].isSequencerActive = true;
            albums.saveCurrentAlbumState();
            app.Settle();
        }

        return File.ReadAllText(data["save.json"]);
    }

    /// <summary>Every service's built-in configuration, under its remote key.</summary>
    static string GoodRemoteConfiguration()
    {
        var resources = new BuiltInResources(typeof(KorvaneApp).Assembly);
        var document = new JsonObject();
        foreach (var name in Directory.GetFiles(Repository.PathOf("src/Korvane/Resources/ServiceConfigs"), "*.json"))
        {
            var config = JsonNode.Parse(resources.ReadText($"ServiceConfigs/{Path.GetFileNameWithoutExtension(name)}.json")!)!;
            if (config["RemoteVarID"]?.GetValue<string>() is { Length: > 0 } key)
                document[key] = config;
        }

        return document.ToJsonString();
    }
}
