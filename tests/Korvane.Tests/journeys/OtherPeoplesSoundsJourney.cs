/*
 * Checks what pads show when one sound of the start-up album arrives unreadable or late. Each test
 * sets how the server treats that one path before the app launches, then goes to the pads and
 * splits them into those that use the sound and the others. Unreadable bytes must mark the first
 * group and leave the rest playable, without a retry or a connection popup. A failed sound goes
 * through failure, retry, waiting and arrival, driven by the server's Fail, Stall and Recover in
 * that order.
 */
using System.Text;
using Korvane.Drumpad;
using Korvane.UI;

namespace Korvane.Tests.Journeys;

/// <summary>A content server whose first album holds a sound that is no Ogg Vorbis, or that is slow to come.</summary>
public sealed class OtherPeoplesSoundsJourney : IDisposable
{
    readonly TempFolder _data = new();
    readonly TestServer _server = new(ContentAddress.BundledFolder);

    // A pad sound of the album that start-up loads.
    readonly string _path = StartUpContent.Paths.First(path => path.StartsWith("SoundsLibrary/", StringComparison.Ordinal));

    public void Dispose()
    {
        _server.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// Pads and the albums manager know a sound by its file name without folder or extension, so
    /// this is what links the served path to the pads.
    /// </summary>
    string Sound => Path.GetFileNameWithoutExtension(_path);

    /// <summary>
    /// The server delivers these in full, so what fails is the reading and not the transfer. The
    /// FLAC row is the format's marker, a block header that announces 34 bytes, and 34 zero bytes.
    /// </summary>
    public static TheoryData<string, byte[]> NotVorbis() => new()
    {
        { "a WAV", Wav() },
        { "a FLAC", [.. "fLaC"u8, 0, 0, 0, 34, .. new byte[34]] },
        { "a text", "<html>Not found</html>"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(NotVorbis))]
    public void ASoundThatArrivesButDoesNotReadLeavesItsPadsMarkedAndTheAlbumOpensAtOnce(string file, byte[] bytes)
    {
        _server.Serve(_path, bytes);
        using var app = TestApp.Launch(new TestSetup { Data = _data, Options = new() { Content = _server.Url } });
        var albums = app.Service<AlbumsManager>();

        // Well within the time that start-up would wait for an album that does not load.
        app.WaitUntil(() => albums.IsLoaded, seconds: 3, what: file);
        app.InLobby().OnPads();

        // One request shows that unreadable bytes are not fetched again, as the same bytes would
        // come back.
        Assert.Equal(1, _server.Count(_path));
        Assert.Equal(SoundState.Unreadable, albums.StateOfSound(Sound));
        var pads = Pads(app);
        Assert.All(pads.Where(pad => pad.GetPadData().sound == Sound), pad =>
        {
            Assert.Null(pad.Clip);
            Assert.True(pad.soundUnreadable!.ActiveInHierarchy);
            Assert.Contains("Sound can't be read", app.Texts);
        });
        // Pads with an empty sound name are left out, since they have no clip to expect.
        Assert.All(pads.Where(pad => pad.GetPadData().sound is var sound && sound != Sound && sound != ""), pad =>
        {
            Assert.NotNull(pad.Clip);
            Assert.False(pad.soundUnreadable!.ActiveInHierarchy || pad.soundComing!.ActiveInHierarchy);
        });
        Assert.False(app.Service<IPopupsManager>().IsPopupShowing(POPUP.ConnectionProblem));
        Assert.Empty(app.Errors);
    }

    // A sound that does not come shows nothing once given up, and is on its way again when the user tries again.
    [Fact]
    public void WhileASoundIsOnItsWayItsPadsShowItComingAndTakeItWhenItArrives()
    {
        _server.Fail(_path);
        // The failed fetch logs these two errors, so they are declared as expected.
        using var app = TestApp.Launch(new TestSetup { Data = _data, Options = new() { Content = _server.Url } })
            .ExpectError("SoundNotFounded").ExpectError("asset not loaded")
            .InLobby()
            .OnPads();
        // Made into a list at once, so that the same pad objects are followed through failure,
        // retry and arrival.
        var waiting = Pads(app).Where(pad => pad.GetPadData().sound == Sound).ToList();
        var popups = app.Service<IPopupsManager>();
        app.WaitForPopup(POPUP.ConnectionProblem);
        Assert.NotEmpty(waiting);
        Assert.DoesNotContain(Pads(app), pad => pad.soundComing!.ActiveInHierarchy || pad.soundUnreadable!.ActiveInHierarchy);

        // The server has to stall before the popup's button is tapped; otherwise the retry would
        // fail at once and the waiting state could not be seen.
        _server.Stall(_path);
        app.Settle().Tap(popups.GetCurrentPopup<ConnectionProblemPopup>()!.confirmButton!.Node).Settle();
        Assert.All(waiting, pad => Assert.True(pad.Clip is null && pad.soundComing!.ActiveInHierarchy));
        Assert.DoesNotContain(
            Pads(app).Except(waiting), pad => pad.soundComing!.ActiveInHierarchy || pad.soundUnreadable!.ActiveInHierarchy);

        _server.Recover();
        app.WaitUntil(() => waiting.TrueForAll(pad => pad.Clip is not null));
        Assert.All(waiting, pad => Assert.False(pad.soundComing!.ActiveInHierarchy));
    }

    /// <summary>
    /// Gathers the pads of every container under the scene roots, whether or not its bank is the
    /// one on show.
    /// </summary>
    static List<PadBehaviour> Pads(TestApp app) =>
        [.. app.Runtime.Scenes.Roots.SelectMany(root => root.FindAllInChildren<PadContainer>()).SelectMany(bank => bank.Pads)];

    /// <summary>A tenth of a second of silence, 16-bit mono.</summary>
    static byte[] Wav()
    {
        const int samples = 4410;
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file, Encoding.ASCII);
        writer.Write("RIFF"u8);
        // The RIFF size leaves out the first 8 bytes: 4 for WAVE, 24 for the format chunk and 8
        // for the data header make 36, plus 4410 * 2 = 8820 of sound, 8856 in all.
        writer.Write(36 + samples * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(44100);
        writer.Write(44100 * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples * 2);
        writer.Write(new byte[samples * 2]);
        return file.ToArray();
    }
}
