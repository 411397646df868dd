/*
 * Checks that remote settings for pad count, album format and download tries are used when they
 * are usable and replaced, with a warning, when they are not. Each test writes its settings to a
 * file, launches the full app with it and goes to the pads screen. It then compares the pads,
 * sounds and warnings with what the settings, or the built-in values, should give.
 */
using System.Text.Json.Nodes;
using Korvane.Drumpad;
using Korvane.Events;
using Korvane.UI.Events;
using RealtimeAudioMixer;

namespace Korvane.Tests.Drumpad;

/// <summary>The pads screen with the pad count and the album formats of a remote configuration.</summary>
public sealed class PadCountTests : IDisposable
{
    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Below four columns the album's rows are one longer than the columns shown, and the last of
    /// each is hidden: with 3, index 3 of every 4; with 2, index 2 of every 3. With four nothing is
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData(4, new int[0])]
    [InlineData(3, new[] { 3, 7, 11, 15 })]
    [InlineData(2, new[] { 2, 5, 8, 11, 14 })]
    public void WithThreeColumnsOrFewerThePadThatEndsEachRowOfTheAlbumIsHidden(int columns, int[] hidden) =>
        Assert.Equal(hidden, Enumerable.Range(0, 16).Where(index => PadContainer.IsInHiddenColumn(index, columns)));

    /// <summary>
    /// Small even counts are kept; odd, zero, negative and too large ones become 32.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(6, 6)]
    [InlineData(8, 8)]
    [InlineData(12, 12)]
    [InlineData(7, 32)]
    [InlineData(-5, 32)]
    [InlineData(0, 32)]
    [InlineData(34, 32)]
    [InlineData(100000, 32)]
    public void EveryUsablePadCountMakesBanksThatLoopAndChokeAndAnyOtherFallsBackWithOneWarning(int configured, int used)
    {
        using var app = Launch($$$"""{"DrumpadConfigManager": {"padsCount": {{{configured}}}}}""");
        var album = app.Service<AlbumsManager>().CurrentAlbum!;

        Assert.Equal(used, app.Service<DrumpadConfigManager>().PadsCount());
        Assert.Equal(configured == used ? 0 : 1, app.Warnings.Count(line => line.Contains("padsCount")));
        Assert.Equal(
            Enumerable.Range(1, used),
            app.Service<MainMixer>().GetAllPads().Select(pad => pad.GetPadData().id).Order());

        // The loop, which runs from the start, plays pad 1 on its first step.
        album.padsConfig[0].isSequencerActive = true;
        // Steps name pads by id, counted from 1, while padsConfig is counted from 0.
        album.sequencerConfig![0].ActivePads = [1];
        app.WaitUntil(() => Sounds(app, 1), seconds: 10);
        // Taken out of the loop again, or it could sound pad 1 during the choke check below.
        album.padsConfig[0].isSequencerActive = false;

        if (used < 4)
            return;

        // Pad 2 takes the colour of pad 1, and silences it.
        album.padsConfig[1].color = album.padsConfig[0].color;
        // The pads take up the changed colour through this event.
        EventsManager.Instance.Publish(DrumpadEvent.UpdateLevel, album);
        // Waits out the time in which a pad ignores presses, so that the strike counts.
        app.Advance(PadPointerHandler.BlockSeconds + 0.1).StrikePads(1).Frame();
        Assert.True(Sounds(app, 1));
        app.StrikePads(2).Frame();
        Assert.True(Sounds(app, 2));
        Assert.False(Sounds(app, 1), "pad 2 does not choke pad 1");
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("9*9", false)]
    [InlineData("2*8", false)]
    [InlineData("4*4", true)]
    [InlineData("3*4", true)]
    public void AnAlbumFormatOfColumnsThatThePadsCannotShowFallsBackToTheBuiltInOne(string format, bool usable)
    {
        // Every album gets the format, so it does not matter which one is current.
        using var app = Launch(RemoteAlbums(album => album["format"] = format));
        var album = app.Service<AlbumsManager>().CurrentAlbum!;
        var builtIn = BuiltInAlbums().First(other => other!["name"]!.GetValue<string>() == album.name)!;
        var used = usable ? format : builtIn["format"]!.GetValue<string>();

        Assert.Equal(used, album.format);
        Assert.Equal(usable ? 0 : 1, app.Warnings.Count(line => line.Contains($"album {album.name} ")));
        var bankA = app.Runtime.Scenes.Roots.SelectMany(root => root.FindAllInChildren<PadContainer>()).First(bank => bank.SideA);
        // With 3*4 the last pad of each of four rows is hidden, 16 - 4 = 12.
        Assert.Equal(used == "3*4" ? 12 : 16, bankA.Pads.Count(pad => pad.Node.ActiveSelf));
    }

    [Fact]
    public void ANumberOfTriesBelowOneFallsBackAndTheContentStillComes()
    {
        using var app = Launch("""{"FilesLoadService": {"RepeatFailLoadMaxCount": -1, "RepeatFailLoadWaitSeconds": 1e9}}""");

        // One warning for each setting: -1 tries and a wait of a billion seconds are both refused.
        Assert.Equal(2, app.Warnings.Count(line => line.StartsWith("FilesLoadService: var", StringComparison.Ordinal)));
        // A pad passes if it is disabled or its sound has been loaded, which shows that the
        // content came with the replaced settings.
        Assert.All(app.Service<MainMixer>().GetAllPads(), pad => Assert.True(
            pad.GetPadData().isDisabled || app.Service<AlbumsManager>().GetSoundByName(pad.GetPadData().sound) is not null));
    }

    /// <summary>
    /// The file must exist before the launch, which is given its path.
    /// </summary>
    TestApp Launch(string remote)
    {
        File.WriteAllText(_data["remote.json"], remote);
        return TestApp.Launch(new TestSetup
        {
            Data = _data,
            Options = new AppOptions { RemoteConfig = _data["remote.json"] },
        }).OnPads();
    }

    /// <summary>
    /// Parsed afresh on each call, so changes made for the remote settings do not reach the
    /// built-in values a test compares with.
    /// </summary>
    static JsonArray BuiltInAlbums()
    {
        var resources = new BuiltInResources(typeof(KorvaneApp).Assembly);
        return JsonNode.Parse(resources.ReadText("ServiceConfigs/AlbumsManager.json")!)!["albums"]!.AsArray();
    }

    /// <summary>The built-in albums, each changed, under the album service's remote key.</summary>
    static string RemoteAlbums(Action<JsonObject> change)
    {
        var albums = BuiltInAlbums();
        foreach (var album in albums)
            change(album!.AsObject());

        // A JSON node can have one parent and this array still belongs to the parsed document, so
        // a copy is put in.
        return new JsonObject { ["AlbumsManager"] = new JsonObject { ["albums"] = albums.DeepClone() } }.ToJsonString();
    }

    /// <summary>
    /// True once the pad has a clip and a realtime clip is found under its name; a pad without a
    /// clip is silent.
    /// </summary>
    static bool Sounds(TestApp app, int padId) =>
        app.Pad(padId).Clip is { } clip && RealtimeAudioStreamWrapper.GetRealtimeAudioClip(clip.Name) is not null;
}
