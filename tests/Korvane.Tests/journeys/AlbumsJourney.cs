/*
 * Plays album demos from the lobby, opens an album on the pads, and checks that three settings
 * switches outlive a restart. Each test drives a launched app by tapping nodes, lets time pass,
 * then reads the result from the sound output, the visible nodes and the services. The settings
 * test launches twice over the same temporary folder, so what was stored there is the only link
 * between its two runs. xUnit makes a new instance for each test, so the tests do not share a
 * folder.
 */
using Korvane.Audio;
using Korvane.Drumpad;
using Korvane.Scenes;

namespace Korvane.Tests.Journeys;

public sealed class AlbumsJourney : IDisposable
{
    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void ADemoSoundsAndACoverOpensItsAlbumOnThePads()
    {
        using var app = TestApp.Launch(_data).InLobby();
        Assert.All(["EDM", "Hip-Hop", "House", "Night Voltage", "Ruzodo Zevorozoder"], text => Assert.Contains(text, app.Texts));

        // Without the lobby's music, what sounds is the demo.
        Assets.Load<AudioGroup>(AppSounds.MusicGroup)!.Volume = 0;
        // This silence is the baseline: with the music group at 0, the peak measured after the
        // preview tap can only come from the demo.
        Assert.Equal(0, app.Frames(2).Listen(milliseconds: 200).Peak);
        app.Tap("Night Voltage/Preview").Advance(1.5);
        Assert.True(app.Listen(milliseconds: 500).Peak > 0.05f);
        Assert.True(app.Shows("Night Voltage/Stop"));

        // Pressing the cover while the row plays demos plays that album's demo instead.
        app.Tap("AlbumElement/Glass Arcade").Advance(0.2);
        Assert.Equal("Glass Arcade", app.Service<AlbumPreviewAudio>().CurrentAlbum);

        // A cover of another row opens its album, and the demo makes way for the pads.
        app.Tap("AlbumElement/Dusty Tape").WaitUntil(() => app.Lines.Contains("ScreenService : ShowScreenAsync : PadsScreen"));
        var album = app.Service<AlbumsManager>().CurrentAlbum!;
        Assert.Equal("Dusty Tape", album.name);
        Assert.Same(album, app.Service<MainMixer>().GetCurrentAlbumData());
        // Pads with no sound named are skipped, since there is nothing to look up for them.
        Assert.All(album.padsConfig.Where(pad => pad.sound != ""), pad =>
            Assert.NotNull(app.Service<AlbumsManager>().GetSoundByName(pad.sound)));
        Assert.Equal("Hip-Hop", app.Service<GenresManager>().CurrentGenreKey);
        Assert.Equal(
            ["Dusty Tape", "Hip-Hop", "Pads"],
            app.Find("CurrentAlbum").FindAllInChildren<Text>().Select(text => text.Value));
        // The music group is still at volume 0 from above, so after 1.2 seconds any peak would be
        // a demo playing on.
        Assert.Equal(0, app.Advance(1.2).Listen(milliseconds: 200).Peak);
        Assert.False(app.Shows("Glass Arcade/Stop"));
    }

    [Fact]
    public void TheSettingsSwitchesAreKeptAfterARestart()
    {
        using (var app = TestApp.Launch(_data).InLobby().OpenPage("SettingsPage"))
        {
            app.Tap("Settings_music").Tap("Settings_effects").Tap("Settings_pad_animations");
            Assert.False(app.Service<IMusicService>().IsMusicToggle());
            Assert.False(app.Service<ISoundService>().IsSoundToogle);
            Assert.False(app.Service<SettingsService>().PadsAnimationEnabled);
            app.Advance(1);
        }

        using (var app = TestApp.Launch(_data).InLobby().OpenPage("SettingsPage"))
        {
            Assert.All(
                ["Settings_music", "Settings_effects", "Settings_pad_animations"],
                row => Assert.False(app.Find(row).Descendants().Single(node => node.Name == "On").ActiveInHierarchy, row));
            Assert.False(app.Service<IMusicService>().IsMusicToggle());
            Assert.False(app.Service<ISoundService>().IsSoundToogle);
            Assert.False(app.Service<SettingsService>().PadsAnimationEnabled);

            // One tap turns the switch on again, which shows that the restored "off" is the state
            // the row works from and not just how it is drawn.
            app.Tap("Settings_music");
            Assert.True(app.Service<IMusicService>().IsMusicToggle());
            Assert.True(app.Find("Settings_music/On").ActiveInHierarchy);
        }
    }
}
