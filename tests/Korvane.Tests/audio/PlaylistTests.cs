/*
 * Checks a music service's playlists from the outside, by the clips its one AudioSource plays. The
 * constructor builds a test app through WithTracks, which installs the Config text and three clip
 * loaders, then adds the service and runs a frame before a test uses it. NextTracks follows
 * playback by waiting for the source to change clip, while _loads records each run of a loader.
 */
using Korvane.Audio;

namespace Korvane.Tests.Audio;

public sealed class PlaylistTests : IDisposable
{
    /// <summary>
    /// The "playlist" numbers are indices into "trackClipsAddresses", so [2, 0, 1] plays c, a, b.
    /// In "Broken", index 0 names a clip that cannot be loaded and index 7 lies past the single
    /// address.
    /// </summary>
    const string Config = """
        {"Playlists": [
          {"Name": "Three", "trackClipsAddresses": ["a", "b", "c"], "playlist": [2, 0, 1]},
          {"Name": "Shuffled", "trackClipsAddresses": ["a", "b"], "playlist": [0, 1], "randomOrder": true},
          {"Name": "Broken", "trackClipsAddresses": ["missing"], "playlist": [0, 7]},
          {"Name": "Empty"}]}
        """;

    readonly List<string> _loads = [];
    readonly TestApp _app;
    readonly AudioSource _source = new();
    readonly MusicService _music;

    public PlaylistTests()
    {
        _app = TestApp.Empty(new TestSetup { App = WithTracks });
        _music = _app.Add(new MusicService().On("Music").With(_source));
        _app.Frame();
    }

    public void Dispose() => _app.Dispose();

    [Fact]
    public void TracksRepeatInOrderAndLoadOnceWhateverElseIsAskedFor()
    {
        _music.StartPlaylist("Three");
        Assert.Equal("ca", NextTracks(2));

        _app.ExpectError("playlist three not found").ExpectError("playlist Empty is empty");
        foreach (var name in (string[])["Three", "three", "Empty"])
            _music.StartPlaylist(name);

        // Asking for the running playlist again, or for one that cannot start, must not restart
        // it: after c and a come b, c, a.
        Assert.Equal("bca", NextTracks(3));
        Assert.Equal(["c", "a", "b"], _loads);
        Assert.Equal(2, _app.Errors.Count);
    }

    [Fact]
    public void ACallbackEndsThePlaylistButNotWhileTheMusicIsOff()
    {
        var ends = 0;
        Preferences.SetInt("settingMusic", 1);
        _music.StartPlaylist("Three", () => ends++);
        Assert.Equal((0f, 0), (_app.Listen(milliseconds: 1000).Peak, ends));

        _music.SetMusicToogle(true);
        // The source already holds c when NextTracks first looks, so only a and b are left to see.
        Assert.Equal("ab", NextTracks(2));
        _app.Advance(1);
        Assert.Equal((1, false), (ends, _source.IsPlaying));
    }

    [Fact]
    public void WhatIsAskedDuringALoadHolds()
    {
        _music.Config.Playlists[1].tracks = [Sound.Steady("x", 0.25f, 0.1), Sound.Steady("y", 0.25f, 0.1)];
        _music.StartPlaylist("Three");
        _music.StartPlaylist("Shuffled");
        Assert.Equal("xy", string.Concat(NextTracks(4).Distinct().Order()));

        _music.StartPlaylist("Three");
        _music.Pause();
        Assert.Equal(0, _app.Frames(2).Listen(milliseconds: 300).Peak);
        _music.Play();
        Assert.True(_app.Listen(milliseconds: 50).Peak > 0.2f);
    }

    [Fact]
    public void APlaylistWithNothingToPlayReportsEachTrackOnce()
    {
        _app.ExpectError("playlist Broken Asset clip not loaded");
        _music.StartPlaylist("Broken");
        // Two bad entries give two errors in a whole second, so the service does not keep going
        // round the list.
        Assert.Equal(2, _app.Advance(1).Errors.Count);
    }

    string NextTracks(int count) => string.Concat(Enumerable.Range(0, count).Select(_ =>
    {
        var last = _source.Clip;
        // Only a change of clip counts as a new track, so a playlist that plays the same clip
        // twice running would stall here.
        _app.WaitUntil(() => _source.Clip != last && _source.IsPlaying);
        return _source.Clip!.Name;
    }));

    AppDefinition WithTracks(AppDefinition app)
    {
        app.Resources.Replace("ServiceConfigs/MusicService.json", Config);
        foreach (var name in (string[])["a", "b", "c"])
        {
            app.Assets.AddAsset(name, () =>
            {
                _loads.Add(name);
                return Sound.Steady(name, 0.25f, seconds: 0.1);
            });
        }

        return app;
    }
}
