/*
 * Checks when the lobby's music is heard: its fades, its switch, album previews and the way to the
 * pads screen and back. Launch replaces the music with a steady tone, binds a Preview whose events
 * the tests raise themselves, and lets the first fade-in finish. The peak that the device plays,
 * divided by the tone's level, is then how far the music is faded in. The first test launches
 * again with the built-in music instead.
 */
using Korvane.Audio;
using Korvane.Scenes;
using Korvane.UI;

namespace Korvane.Tests.Audio;

public sealed class LobbyMusicTests : IDisposable
{
    const float Level = 0.25f;

    /// <summary>
    /// Both launches of the restart test share this folder, which is how the stored switch outlives
    /// the first app; it is deleted only after the app is disposed.
    /// </summary>
    readonly TempFolder _data = new();
    readonly Preview _preview = new();
    TestApp _app;

    public LobbyMusicTests() => _app = Launch();

    /// <summary>From 0 to 1, as the device plays it.</summary>
    float Loudness => _app.Frames(2).Listen(milliseconds: 20).Peak / Level;

    public void Dispose()
    {
        _app.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void TheBuiltInMusicLoopsThroughTheMusicGroup()
    {
        _app.Dispose();
        _app = TestApp.Launch().InLobby();
        var source = _app.Service<AudioSpeaker>()._audioSource;
        // Going a second past the clip's length proves the loop: music that played once would be
        // silent by now.
        _app.WaitUntil(() => source.IsPlaying).Advance(source.Clip!.Length + 1);
        Assert.True(_app.Listen(milliseconds: 1000).Peak > 0.01f);

        Assets.Load<AudioGroup>(AppSounds.MusicGroup)!.Volume = 0;
        Assert.Equal(0, Loudness);
    }

    [Fact]
    public void ItFadesOutAndInAndAChangeOfMindStartsAgainFromSilence()
    {
        var speaker = _app.Service<AudioSpeaker>();
        speaker.CanPlayBgMusic = true;
        Assert.Equal(1, Loudness, 0.01);

        speaker.CanPlayBgMusic = false;
        // A fade lasts about a second, so a quarter of one leaves roughly 0.7.
        Assert.InRange(After(0.25), 0.6, 0.8);
        speaker.CanPlayBgMusic = true;
        // A fade-in from silence has reached about 0.3 by now; one that went on from 0.7 would be
        // near 1.
        Assert.InRange(After(0.25), 0.2, 0.4);
        Assert.Equal(1, After(1), 0.01);

        speaker.CanPlayBgMusic = false;
        Assert.Equal(0, After(1.1));
        Assert.False(speaker._audioSource.IsPlaying);
    }

    [Fact]
    public void TheSwitchSilencesItAlsoAfterARestart()
    {
        var toggle = ShowSwitch();
        Assert.True(toggle._animator.GetBool("BtnState"));
        toggle.OnClick();
        // The switch acts at once, without a fade, and stores 1 for music that is off.
        Assert.Equal((0f, 1), (Loudness, Preferences.GetInt("settingMusic")));
        _preview.Start();
        _preview.Stop();
        // Three seconds outlast the pause after a preview, so a return in spite of the switch
        // would be heard.
        Assert.Equal(0, After(3));

        _app.Dispose();
        _app = Launch();
        toggle = ShowSwitch();
        Assert.Equal((0f, false), (Loudness, toggle._animator.GetBool("BtnState")));
        toggle.OnClick();
        Assert.Equal(1, After(1.1), 0.01);
    }

    [Fact]
    public void ItMakesWayForAPreviewAndReturnsTwoSecondsAfterIt()
    {
        _preview.Stop();
        // A stop without a start must change nothing; a fade-in begun two seconds after it would
        // still be quiet here.
        Assert.Equal(1, After(2.1), 0.01);

        _preview.Start();
        _app.Advance(0.3);
        _preview.Stop();
        // 1.8 seconds lie within the two-second pause; 1.3 more make 3.1, enough for the pause and
        // the fade.
        Assert.Equal(0, After(1.8));
        Assert.Equal(1, After(1.3), 0.01);

        _preview.Start();
        _app.Service<IMusicService>().SetMusicToogle(false);
        _app.Service<IMusicService>().SetMusicToogle(true);
        // Switching off and on again must not bring the music back while the preview still runs.
        Assert.Equal(0, After(3));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheEndOfAPreviewNeverBringsItBackOverThePads(bool endsFirst)
    {
        _preview.Start();
        _app.Advance(1.1);
        if (endsFirst)
            _preview.Stop();

        _app.Service<IScreenService>().ShowScreenAsync(SCREEN.PadsScreen);
        _app.WaitForScreen(SCREEN.PadsScreen);
        // With endsFirst, a return is already pending as the screen changes, and this is a second
        // stop; otherwise the preview ends only here, over the pads.
        _preview.Stop();
        Assert.Equal(0, _app.Listen(milliseconds: 3500).Peak);

        _app.Press(Key.Escape).WaitForScreen(SCREEN.LobbyScreen);
        Assert.Equal(1, After(1.1), 0.01);
    }

    float After(double seconds)
    {
        _app.Advance(seconds);
        return Loudness;
    }

    MusicToggleButton ShowSwitch()
    {
        var toggle = _app.Add(new MusicToggleButton { _animator = new Animator() });
        _app.Frame();
        return toggle;
    }

    TestApp Launch()
    {
        var app = TestApp.Launch(new TestSetup { Data = _data, App = WithClipAndPads }).InLobby();
        ServiceLocator.Bind<IAlbumPreviewEvents>(_preview);
        return app.Advance(1.1);
    }

    static AppDefinition WithClipAndPads(AppDefinition app)
    {
        // The level is constant, so a peak depends on the fade alone and not on the place in the
        // music.
        app.Assets.AddAsset("Sounds/lobby", () => Sound.Steady("lobby", Level, seconds: 0.5));
        app.Assets.Add($"Screens/{SCREEN.PadsScreen}", () => Kit.Screen<Screen>(_ => []));
        return app;
    }

    sealed class Preview : IAlbumPreviewEvents
    {
        public event Action? StartPlayingEvent;
        public event Action<string>? StopPlayingEvent;

        public void Start() => StartPlayingEvent?.Invoke();

        public void Stop() => StopPlayingEvent?.Invoke("Album");
    }
}
