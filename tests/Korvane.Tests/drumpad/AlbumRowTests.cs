using Korvane.Drumpad;

namespace Korvane.Tests.Drumpad;

public sealed class AlbumRowTests : IDisposable
{
    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void WhileADemoPlaysTheRowRestsOnItAndASwipeMovesTheDemoAlong()
    {
        using var app = TestApp.Launch(_data).InLobby();
        var preview = app.Service<AlbumPreviewAudio>();
        var row = Row(app, "Night Voltage");

        app.Tap("Glass Arcade/Preview").Settle();
        Assert.True(row.isPreviewPlayed);
        Assert.Equal(1, row.loopListView.NearestIndex);

        // The row no longer scrolls; a swipe to the left plays the next album, to the right the one before.
        app.Drag("AlbumElement/Glass Arcade", new Vector2(-160, 0)).Settle();
        Assert.Equal("Afterglow", preview.CurrentAlbum);
        Assert.True(app.Shows("Afterglow/Stop"));
        Assert.False(app.Shows("Glass Arcade/Stop"));
        app.Drag("AlbumElement/Afterglow", new Vector2(160, 0)).Settle();
        Assert.Equal("Glass Arcade", preview.CurrentAlbum);

        // A tile of another row ends this row's carousel.
        app.Tap("Corner Store/Preview").Settle();
        Assert.False(row.isPreviewPlayed);
        Assert.True(Row(app, "Corner Store").isPreviewPlayed);
        Assert.False(app.Shows("Glass Arcade/Stop"));

        // The second press stops it, and the row scrolls freely again.
        app.Tap("Corner Store/Preview").Settle();
        Assert.False(Row(app, "Corner Store").isPreviewPlayed);
        Assert.False(app.Shows("Corner Store/Stop"));
        app.Drag("AlbumElement/Night Voltage", new Vector2(-150, 0)).Settle();
        Assert.True(row.scroll.Offset.X > 100);
    }

    [Fact]
    public void OnlyTheTutorialAlbumsWearTheMarkAndTheHintShowsUntilAButtonIsPressed()
    {
        using (var app = TestApp.Launch(_data).InLobby())
        {
            foreach (var (album, isTutorial) in new[]
            {
                ("Ruzodo Zevorozoder", true), ("Dedovuroziv Iduvuzu", true), ("Vizidezuv Avuvuvoruv", true),
                ("Night Voltage", false), ("Corner Store", false), ("Late Ferry", false),
            })
            {
                Assert.Equal(isTutorial, app.Shows($"{album}/Tutorial"));
            }

            Assert.True(app.Shows("PreviewHint"));
            app.OpenPage("SettingsPage").OpenPage("AlbumsPage");
            Assert.True(app.Shows("PreviewHint"));
            app.Tap("Late Ferry/Preview");
            Assert.False(app.Shows("PreviewHint"));
            app.Advance(1);
        }

        using (var app = TestApp.Launch(_data).InLobby())
            Assert.False(app.Shows("PreviewHint"));
    }

    [Fact]
    public void ARowThatTheGenreListRecyclesComesBackWhereItWasLeft()
    {
        using var app = TestApp.Launch(_data).InLobby();
        var edm = Row(app, "Night Voltage");
        app.Drag("AlbumElement/Night Voltage", new Vector2(-150, 0)).Settle();
        var left = edm.loopListView.NearestIndex;
        Assert.True(left > 0);

        app.Wheel("AlbumElement/Corner Store", down: 8).Settle();
        Assert.False(app.Shows("AlbumElement/Night Voltage"));
        app.Wheel("AlbumElement/Black Ice", down: -8).Settle();

        Assert.Equal(left, Row(app, "Night Voltage").loopListView.NearestIndex);
        Assert.Equal(0, Row(app, "Corner Store").loopListView.NearestIndex);
    }

    static CatalogListNavigator Row(TestApp app, string album) =>
        app.Find($"AlbumElement/{album}").FindInParents<CatalogListNavigator>()!;
}
