using Korvane.Drumpad;

namespace Korvane.Tools;

/// <summary>The albums page with the shipped catalog and with a hundred times as many albums.</summary>
sealed class LobbyFigures : IFigures
{
    const int Frames = 600;

    /// <summary>Layout units a row moves in a frame: a brisk drag.</summary>
    const float RowSpeed = 12;

    public IEnumerable<Figure> Measure()
    {
        // Both lobbies run side by side, a frame of each in turn, so that whatever else the machine does falls on both.
        using var shipped = new Lobby(copies: 1);
        using var many = new Lobby(copies: 100);
        for (var frame = 0; frame < Frames; frame++)
        {
            shipped.Step(frame);
            many.Step(frame);
        }

        var (shippedFrames, manyFrames) = (shipped.Times, many.Times);
        return
        [
            new Figure("median frame, rows moving, 20 albums", shippedFrames.Median(), 16.7, "ms"),
            new Figure("median frame, rows moving, 2,000 albums", manyFrames.Median(), Slack(shippedFrames.Median()), "ms"),
            new Figure("95th percentile frame, 20 albums", shippedFrames.Percentile(95), 16.7, "ms"),
            new Figure("95th percentile frame, 2,000 albums", manyFrames.Percentile(95), Slack(shippedFrames.Percentile(95)), "ms"),
            new Figure("tiles made, 20 albums (four rows of four)", shipped.Tiles(), 16),
            new Figure("tiles made, 2,000 albums (a fifth in part)", many.Tiles(), 20),
        ];
    }

    /// <summary>As fast as with the shipped catalog, give or take the noise of a measurement.</summary>
    static double Slack(double shipped) => shipped * 1.25 + 0.2;

    /// <summary>The albums page of an app whose catalog holds each shipped album so many times.</summary>
    sealed class Lobby : IDisposable
    {
        readonly TempFolder _content = new();
        readonly TestApp _app;
        readonly CatalogVerticalListController _genres;

        public Lobby(int copies)
        {
            // The copies are links to the shipped albums, so that every cover is there.
            var shipped = Repository.PathOf("content");
            Directory.CreateSymbolicLink(_content["SoundsLibrary"], Path.Combine(shipped, "SoundsLibrary"));
            foreach (var album in Directory.GetDirectories(Path.Combine(shipped, "Albums")))
            {
                for (var copy = 0; copy < copies; copy++)
                {
                    var name = copy == 0 ? Path.GetFileName(album) : $"{Path.GetFileName(album)} {copy}";
                    Directory.CreateDirectory(_content["Albums"]);
                    Directory.CreateSymbolicLink(Path.Combine(_content["Albums"], name), album);
                }
            }

            _app = TestApp.Launch(new TestSetup
            {
                Options = new AppOptions { Content = _content.Path },
                App = app => app with { Resources = ManyAlbums.Copied(app.Resources, copies) },
            }).InLobby().Advance(2);
            _genres = _app.Find<CatalogVerticalListController>();
        }

        public List<double> Times { get; } = [];

        /// <summary>The rows sweep to and fro over at most forty tiles, and the genres move on now and then.</summary>
        public void Step(int frame)
        {
            foreach (var row in _genres.Node.FindAllInChildren<CatalogHorizontalListController>())
            {
                var range = Math.Clamp(row.List.Scroll.MaxOffset.X, 1, 40 * 160);
                var way = frame * RowSpeed % (2 * range);
                row.List.Scroll.JumpTo(new Vector2(way < range ? way : 2 * range - way, 0));
            }

            if (frame % 60 == 0)
                _genres.List.MoveToItem(frame / 60 % _genres.List.ItemCount);

            // Covers decode on the pool, which the driver waits for before each frame; the app's main thread does not.
            _app.Runtime.WaitForBackgroundWork(TimeSpan.FromSeconds(10));
            Times.Add(Bench.Milliseconds(() => _app.Frame().Runtime.TakePicture()?.Dispose()));
        }

        public int Tiles() =>
            _app.Runtime.Scenes.Roots.SelectMany(root => root.Descendants())
                .Count(node => node.Find<AlbumElementView>() is not null);

        public void Dispose()
        {
            _app.Dispose();
            _content.Dispose();
        }
    }
}
