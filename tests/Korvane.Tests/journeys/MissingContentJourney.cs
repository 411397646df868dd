/*
 * Starts the app on a copy of the start-up content with some files deleted or oversized, read from
 * a folder or through a local server. The tests then check that loading finishes, that each bad
 * file is warned of once, and that the user sees a specific message, not the connection popup.
 * Files must be spoiled before the launch, since the app loads content as it starts. The
 * constructor makes fresh folders and a server for each test case, and Dispose removes them.
 */
using Korvane.Drumpad;
using Korvane.Lessons;
using Korvane.Promo;
using Korvane.UI;

namespace Korvane.Tests.Journeys;

/// <summary>
/// Content of the user's own, in a folder or on a web server, that lacks files which the configuration names, or holds
/// one too large for its kind: nothing that another try would mend, so none of it is a connection problem.
/// </summary>
public sealed class MissingContentJourney : IDisposable
{
    readonly TempFolder _data = new();
    readonly TempFolder _content = new();
    readonly TestServer _server;

    public MissingContentJourney()
    {
        StartUpContent.CopyTo(_content.Path);
        _server = new TestServer(_content.Path);
    }

    /// <summary>
    /// The order matters: the first two paths are also used below as lessons 0 and 1 of the current
    /// album.
    /// </summary>
    static string[] Lessons => [.. StartUpContent.Paths.Where(path => path.EndsWith(".mid", StringComparison.Ordinal))];

    static string Sound => StartUpContent.Paths.First(path => path.StartsWith("SoundsLibrary/", StringComparison.Ordinal));

    public void Dispose()
    {
        // The server goes first, as it serves files out of the content folder.
        _server.Dispose();
        _content.Dispose();
        _data.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MissingAndOversizedFilesAreNamedOnceAndHoldNothingUp(bool onAServer)
    {
        File.Delete(_content[Lessons[0]]);
        File.Delete(_content[Sound]);
        // SetLength makes the file one byte larger than the limit without writing any content.
        using (var huge = File.Create(_content[Lessons[1]]))
            huge.SetLength(FilesLoadService.MaxFileBytes + 1);

        var content = onAServer ? _server.Url : _content.Path;
        using var app = TestApp.Launch(new TestSetup { Data = _data, Options = new() { Content = content } });
        var lessons = app.Service<LessonsManager>();
        var albums = app.Service<AlbumsManager>();

        app.WaitUntil(() => lessons.IsLoaded && albums.IsLoaded, seconds: 1);
        Assert.All(new[] { Lessons[0], Lessons[1], Sound }, path =>
            Assert.Single(app.Warnings, line => line.Contains(path, StringComparison.Ordinal)));
        // A single request shows that the missing sound was not tried again.
        if (onAServer)
            Assert.Equal(1, _server.Count(Sound));

        app.InLobby().OnPads();
        // Pads are matched by the path built from their sound name, and NotEmpty below keeps the
        // check from passing on no pads at all.
        var silent = Pads(app).Where(pad => $"SoundsLibrary/{pad.GetPadData().sound}.ogg" == Sound).ToList();
        Assert.NotEmpty(silent);
        Assert.All(silent, pad => Assert.True(pad.Clip is null && pad.soundUnreadable!.ActiveInHierarchy));
        Assert.Contains("Sound missing", app.Texts);
        Assert.False(app.Service<IPopupsManager>().IsPopupShowing(POPUP.ConnectionProblem));

        var controller = app.Service<LessonController>();
        var album = albums.CurrentAlbum!.name;
        (int Lesson, string Words)[] refused =
        [
            (0, "Its file is not in the album’s content."),
            (1, "Its file is too large, or its name is not allowed."),
        ];
        // Lesson 0 was deleted and lesson 1 is oversized, so each must be refused in its own
        // words. Popups are closed after each, so that the next wait cannot be met by the old
        // message.
        foreach (var (lesson, words) in refused)
        {
            controller.SetCurrentLessonData(lessons.GetLessonsList(album)[lesson]);
            app.WaitForPopup(POPUP.Message);
            Assert.Contains(app.Texts, text => text.StartsWith(words, StringComparison.Ordinal));
            app.Service<IPopupsManager>().CloseAllPopups();
            app.Settle();
        }

        Assert.False(app.Service<IPopupsManager>().IsPopupShowing(POPUP.ConnectionProblem));
        // Choosing the missing lesson must not add a second warning to the one from loading.
        Assert.Single(app.Warnings, line => line.Contains(Lessons[0], StringComparison.Ordinal));
    }

    [Fact]
    public void APromotionWhosePictureTheServerDoesNotHaveIsLeftOut()
    {
        const string cover = "Albums/Night Voltage/cover.png";
        File.Delete(_content[cover]);
        using var app = TestApp.Launch(new TestSetup { Data = _data, Options = new() { Content = _server.Url } }).InLobby();

        var featured = app.Service<IPromoManager>().GetAllPromoMainBanners().Select(promo => promo.PromoID).ToList();
        Assert.DoesNotContain("featured-night-voltage", featured);
        // A promotion whose picture is still there must stay, which rules out an empty list
        // passing the check above.
        Assert.Contains("featured-corner-store", featured);
        Assert.Single(app.Warnings, line => line.Contains(cover, StringComparison.Ordinal));
    }

    static List<PadBehaviour> Pads(TestApp app) =>
        [.. app.Runtime.Scenes.Roots.SelectMany(root => root.FindAllInChildren<PadContainer>()).SelectMany(bank => bank.Pads)];
}
