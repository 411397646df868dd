/*
 * Tests the loader that fetches files, pictures and sounds from a folder or a server and caches
 * downloads on disk. Start builds an empty app around a FilesLoadService with a given
 * configuration, and the tests then await fetches while the app runs. Results are checked on three
 * sides: what the caller receives, how many requests TestServer counted, and what lies in the
 * Cache folder. That folder holds files named by the hash of their address and an index called
 * "database", which lists the hashes by cache group. The data folder belongs to the test and not
 * to the app, so a second app can find the first one's cache.
 */
using System.Text;
using Korvane.Tests.Engine;

namespace Korvane.Tests.Core;

public sealed class FilesLoaderTests : IDisposable
{
    const string NotLoaded = "asset not loaded";

    static readonly byte[] Png = new Texture(2, 1, new Color[2]).EncodePng();
    /// <summary>
    /// One channel and two samples, which is why a decoded clip has 2 frames.
    /// </summary>
    static readonly byte[] Wav = AudioClipTests.Wav(1, 48_000, [0.5, 0.25]);

    readonly TempFolder _data = new();
    readonly TempFolder _content = new();
    readonly TestServer _server;

    public FilesLoaderTests() => _server = new TestServer(_content.Path);

    /// <summary>
    /// Only names that look like hashes are taken, which leaves out the index. They are sorted,
    /// since a folder listing promises no order, and a missing folder counts as empty.
    /// </summary>
    string[] CachedFiles => Directory.Exists(_data["Cache"])
        ? [.. new DirectoryInfo(_data["Cache"]).GetFiles().Select(file => file.Name).Where(HashString.IsHash).Order()]
        : [];

    public void Dispose()
    {
        // The server goes first, as it serves the content folder that is deleted next.
        _server.Dispose();
        _content.Dispose();
        _data.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheAppFindsAwkwardNamesInAFolderAndOnAServerAndCachesOnlyDownloads(bool isLocal)
    {
        // Names that go wrong when an address is escaped too little or decoded twice: "C#" would
        // lose its end as a fragment, "a%20b" would turn into "a b", and "%2e%2e" into the parent
        // folder.
        string[] names = ["Night Voltage", "R&B", "C#", "100%", "a%20b", "%2e%2e", "Ночь", "День"];
        var options = new AppOptions { Content = isLocal ? _content.Path : _server.Url.TrimEnd('/') };
        StartUpContent.CopyTo(_content.Path);
        using var app = TestApp.Launch(new TestSetup { Data = _data, Options = options });
        var files = app.WaitForScene("Main").Service<IFilesLoader>();

        foreach (var name in names)
        {
            SafeFile.Write(_content[$"Odd/{name}/{name}.wav"], Wav);
            var clip = app.Await(files.GetAudioClipFromCdn($"Odd/{name}/{name}.wav", "odd", AudioType.Wav));
            Assert.Equal((name, 2), (clip!.Name, clip.Frames));
        }

        app.Frame();
        // Launching the app downloads files of its own, so the number of downloads is at least
        // that of the names and is compared with the cache rather than with a fixed number.
        var downloads = _server.Requests.Select(request => request.Path).Distinct().Count();
        Assert.Equal(isLocal ? 0 : downloads, CachedFiles.Length);
        Assert.True(isLocal || downloads >= names.Length);
    }

    [Fact]
    public void AQuitWritesTheIndexAndTheNextRunNeedsNoServer()
    {
        _server.Serve("kick.wav", Wav);
        using (var app = Start(out var files))
        {
            // Game time stands still, so writing the index does not depend on game time passing.
            // It is checked after the block has disposed the app.
            Time.Scale = 0;
            app.Await(files.GetAudioClipFromCdn("kick.wav", "audio", AudioType.Wav));
        }

        Assert.Equal(Index("kick.wav"), File.ReadAllText(_data["Cache/database"]));
        Assert.Equal(Wav, File.ReadAllBytes(_data[$"Cache/{HashOf("kick.wav")}"]));
        using (var app = Start(out var files))
        {
            var clip = app.Await(files.GetAudioClipFromCdn("kick.wav", "audio", AudioType.Wav));
            // A clip read from the cache is named after its cache file, so the hash as its name
            // shows where it came from. The count is still the one request of the first run.
            Assert.Equal((HashOf("kick.wav"), 1), (clip!.Name, _server.Count("kick.wav")));
        }
    }

    /// <summary>
    /// With limit 2, the second fetch of a makes b the oldest, so c pushes b out and "a c" remains.
    /// With limit 0 the newest file still stays.
    /// </summary>
    [Theory]
    [InlineData(2, "a c")]
    [InlineData(0, "c")]
    public void TheLeastRecentlyUsedFilesAreEvicted(int limit, string kept)
    {
        using var app = Start(out var files, $$"""{"cacheGroups":[{"cacheGroup":"audio","itemsLimit":{{limit}}}]}""");
        foreach (var name in "a b a c".Split())
            app.Await(files.GetFileFromUrl(_server.Serve(name, name)[name], "audio"));

        // Index and eviction do not follow at once; they are looked for after a good two seconds.
        // The index lists the least recently used file first.
        Assert.False(File.Exists(_data["Cache/database"]));
        app.Advance(2.1);
        Assert.Equal(kept.Split().Select(HashOf).Order(), CachedFiles);
        Assert.Equal(Index(kept.Split()), File.ReadAllText(_data["Cache/database"]));
    }

    [Theory]
    [InlineData("{}", "")]
    [InlineData("""{"CacheEnabled":false}""", "audio")]
    public void WithoutAGroupOrACacheEveryFetchDownloads(string config, string group)
    {
        using var app = Start(out var files, config);
        foreach (var text in new[] { "old", "new" })
        {
            // The content changes between the fetches, so a cached copy would show up as "old" in
            // the second round.
            _server.Serve("a", text);
            Assert.Equal(text, Encoding.UTF8.GetString(app.Await(files.GetFileFromCdn("a", group))!));
        }

        Assert.Empty(CachedFiles);
    }

    /// <summary>
    /// A failed try is followed by a wait of 3 seconds, the last one too: one failure gives 3, two
    /// give 6, and stalled tries add the stall time twice. With a maximum of 0 nothing is requested
    /// and the fetch fails at once.
    /// </summary>
    [Theory]
    [InlineData("fails once", true, 2, 3)]
    [InlineData("cut short once", true, 2, 3)]
    [InlineData("fails", false, 2, 6)]
    [InlineData("does not decode", false, 2, 6)]
    [InlineData("stalls", false, 2, 2 * Download.StallSeconds + 6)]
    [InlineData("no tries", false, 0, 0)]
    public void AFailedTryIsRepeatedOnRealTimeAndOnlyAGoodFileIsCached(string fault, bool loads, int tries, int seconds)
    {
        _server.Serve("cover.png", fault == "does not decode" ? "<html>"u8.ToArray() : Png);
        // Only the effect on the server matters, so the result is discarded. An undecodable file
        // needs no fault, since the server already serves the wrong bytes.
        _ = fault switch
        {
            "fails once" => _server.Fail(times: 1),
            "cut short once" => _server.Truncate(times: 1),
            "fails" => _server.Fail(),
            "stalls" => _server.Stall(),
            _ => _server,
        };
        using var app = Start(out var files, fault == "no tries" ? """{"RepeatFailLoadMaxCount":0}""" : "{}");
        app.ExpectError(NotLoaded);
        // The waits must go on although game time is stopped.
        Time.Scale = 0;
        var calls = new List<bool>();

        var texture = app.Await(
            files.GetTextureFromCdn("cover.png", "covers", null, _ => calls.Add(true), () => calls.Add(false)), 60);

        Assert.InRange(Time.RealTime, seconds, seconds + 0.5);
        app.Frame();
        // A single entry means that one callback was called, once, however many tries there were.
        Assert.Equal([loads], calls);
        Assert.Equal(loads ? _server["cover.png"] : null, texture?.Name);
        Assert.Equal((tries, loads ? 1 : 0), (_server.Count("cover.png"), CachedFiles.Length));
        Assert.Equal(loads ? [] : [$"FilesLoader GetTexture {NotLoaded}: {_server["cover.png"]}"], app.Errors);
    }

    [Fact]
    public void APictureThatIsStillHeldIsHandedOutAgainButNotToACancelledFetch()
    {
        _server.Serve("a", Png);
        using var app = Start(out var files);
        var first = app.Await(files.GetTextureFromCdn("a", "covers"));
        Texture? delivered = null;

        var again = app.Await(files.GetTextureFromCdn("a", "covers", success: texture => delivered = texture));
        using var cancellation = new CancellationTokenSource();
        cancellation.Cancel();
        var cancelled = app.Await(files.GetTextureFromCdn("a", "covers", cancellation, _ => Assert.Fail()));

        // Using first here, after the later fetches, keeps the picture held while they run.
        Assert.NotNull(first);
        Assert.Same(first, again);
        Assert.Same(first, delivered);
        Assert.Null(cancelled);
        Assert.Equal(1, _server.Count("a"));
    }

    [Theory]
    [InlineData("before", 0)]
    [InlineData("downloading", 1)]
    [InlineData("waiting", 1)]
    public void ACancelledFetchCallsNobodyAndCachesNothing(string moment, int requests)
    {
        _server.Serve("a", Png);
        // For "waiting" the first try fails, so the cancellation after 1 second falls into the 3
        // second wait before the next. For the others the server stalls in the middle of the
        // answer.
        _ = moment == "waiting" ? _server.Fail(times: 1) : _server.Stall(midway: true);
        using var app = Start(out var files);
        using var cancellation = new CancellationTokenSource();
        if (moment == "before")
            cancellation.Cancel();

        var fetch = files.GetTextureFromCdn("a", "covers", cancellation, _ => Assert.Fail(), () => Assert.Fail());
        app.Advance(1);
        cancellation.Cancel();
        // The server works again, so a try made in spite of the cancellation would succeed and be
        // seen in the count, the callbacks or the cache.
        _server.Recover();

        Assert.Null(app.Await(fetch));
        app.Frame();
        Assert.Equal((requests, 0), (_server.Count("a"), CachedFiles.Length));
    }

    // Trying again brings the same, so it is not tried again, and it is said once what it is: no connection problem.
    [Theory]
    [InlineData("missing", true, FileProblem.Missing)]
    [InlineData("missing", false, FileProblem.Missing)]
    [InlineData("../secret", true, FileProblem.Refused)]
    [InlineData("../secret", false, FileProblem.Refused)]
    [InlineData(@"Albums\..\..\secret", false, FileProblem.Refused)]
    public void AMissingFileOrAWayOutOfTheContentFailsAtOnceAndIsNamedOnce(string address, bool isLocal, FileProblem problem)
    {
        // Lies just above the content folder, so the ways out would find a real file if they were
        // followed.
        File.WriteAllText(_content["secret"], "secret");
        Directory.CreateDirectory(_content["inner"]);
        using var app = Start(out var files, content: isLocal ? _content["inner"] : _server["inner"]);
        var failures = 0;
        var problems = new List<FileProblem>();

        // The limit of 0.2 seconds leaves no room for the 3 second wait before another try.
        Assert.Null(app.Await(files.GetFileFromCdn(address, "", failed: () => failures++), 0.2));
        Assert.Null(app.Await(files.GetFileFromCdn(address, "", failed: () => failures++, unusable: problems.Add), 0.2));

        // The second fetch passes a handler for unusable files, which is called instead of the
        // failure handler, so the failures stay at 1.
        Assert.Equal(1, failures);
        Assert.Equal([problem], problems);
        // A refused address never reaches the server. A missing file is asked for once per fetch,
        // which makes 2, yet both fetches together give one warning.
        Assert.Equal(isLocal || problem == FileProblem.Refused ? 0 : 2, _server.Requests.Count);
        Assert.Single(app.Warnings, line => line.StartsWith("FilesLoader GetFile", StringComparison.Ordinal));
        Assert.Empty(app.Errors);
    }

    [Theory]
    [InlineData("\u0001 not json")]
    [InlineData("""{"groups":[{"cacheGroup":"audio","hashes":["../keep.json",null]}]}""")]
    public void ADamagedCacheIsFilledAnewAndDeletesNothingElse(string index)
    {
        _server.Serve("a", Png);
        SafeFile.Write(_data["Cache/database"], index);
        SafeFile.Write(_data[$"Cache/{HashOf("a")}"], "torn");
        SafeFile.Write(_data["keep.json"], "{}");
        using var app = Start(out var files, """{"cacheGroups":[{"cacheGroup":"audio","itemsLimit":1}]}""");

        Assert.NotNull(app.Await(files.GetTextureFromCdn("a", "audio")));
        // Pausing writes the index straight away, without the delay that the eviction test waits
        // for.
        app.Runtime.SetPaused(true);

        Assert.Equal(Png, File.ReadAllBytes(_data[$"Cache/{HashOf("a")}"]));
        Assert.Equal(Index("a"), File.ReadAllText(_data["Cache/database"]));
        Assert.True(File.Exists(_data["keep.json"]));
    }

    [Fact]
    public void ACacheThatCannotBeWrittenCostsOnlyAnErrorLine()
    {
        // A file by this name keeps the cache folder from being made; the fetch must still deliver
        // its bytes.
        File.WriteAllText(_data["Cache"], "a file is in the way");
        using var app = Start(out var files).ExpectError("Cache");

        Assert.NotNull(app.Await(files.GetFileFromUrl(_server.Serve("a", "a")["a"], "audio")));
        Assert.NotEmpty(app.Frame().Errors);
    }

    [Fact]
    public void ACallbackThatThrowsEndsTheFetchWithNothing()
    {
        File.WriteAllText(_content["a"], "a");
        using var app = Start(out var files).ExpectError("broken");

        // The exception is logged once and the fetch gives null, but the failure callback is not
        // called, since the file itself was loaded.
        var fetch = files.GetFileFromLocal(_content["a"], "", null, _ => throw new("broken"), () => Assert.Fail());

        Assert.Null(app.Await(fetch));
        Assert.Single(app.Errors);
    }

    [Fact]
    public void AfterClearingFilesAreDownloadedAgain()
    {
        _server.Serve("a", "a");
        using var app = Start(out var files).ExpectError(_data["Cache"]);
        app.Await(files.GetFileFromCdn("a", "audio"));

        files.ClearCache();

        Assert.Empty(CachedFiles);
        app.Await(files.GetFileFromCdn("a", "audio"));
        Assert.Equal(2, _server.Count("a"));
    }

    [Fact]
    public void ACacheFolderThatLinksElsewhereIsNeitherWrittenNorCleared()
    {
        _server.Serve("a", "a");
        using var elsewhere = new TempFolder();
        File.WriteAllText(elsewhere["theirs"], "someone else's");
        Directory.CreateSymbolicLink(_data["Cache"], elsewhere.Path);
        using var app = Start(out var files).ExpectError(_data["Cache"]);

        Assert.Equal("a"u8.ToArray(), app.Await(files.GetFileFromCdn("a", "audio")));
        files.ClearCache();
        // Long enough for the delayed index write, which must not go through the link either.
        app.Advance(3);

        Assert.Equal(["theirs"], Directory.GetFiles(elsewhere.Path).Select(Path.GetFileName));
    }

    // Hung up on at what the kind can need, not at what memory can hold.
    [Fact]
    public void AServerThatSendsWithoutEndIsCutOffAtWhatTheKindOfFileCanNeed()
    {
        // One try per fetch, so each of the three kinds gives exactly one warning about its size.
        using var app = Start(out var files, """{"RepeatFailLoadMaxCount":1}""").ExpectError(NotLoaded);
        _server.Flood();

        Assert.Null(app.Await(files.GetAudioClipFromCdn("kick.ogg", "audio", AudioType.OggVorbis), seconds: 30));
        Assert.Null(app.Await(files.GetTextureFromCdn("cover.png", "albumCovers"), seconds: 30));
        Assert.Null(app.Await(files.GetFileFromCdn("Lesson 1.mid", "midi"), seconds: 30));

        // The limit is cut out of each warning, in the order of the fetches: sound, picture, MIDI.
        Assert.Equal(
            ["16 MB", "8 MB", "4 MB"],
            app.Warnings.Where(line => line.Contains("larger than")).Select(line => line.Split("larger than ")[1].Split(',')[0]));
        Assert.Empty(CachedFiles);
    }

    TestApp Start(out IFilesLoader files, string config = "{}", string? content = null)
    {
        var app = TestApp.Empty(new TestSetup { Data = _data, ExpectedErrors = ["the index starts empty"] });
        // The configuration is replaced before the service is added, so that the service starts
        // with it. The caller disposes the app, and may pass another content address than the
        // server's root.
        app.Runtime.App.Resources.Replace("ServiceConfigs/FilesLoadService.json", config);
        files = app.Add(new FilesLoadService { content = content ?? _server.Url });
        return app.Frame();
    }

    /// <summary>
    /// The hash covers the full address including the server's, so it is the same for two apps only
    /// while they use the same server.
    /// </summary>
    string HashOf(string path) => HashString.Hash(_server[path]);

    /// <summary>
    /// The order of the paths counts: it is the order of use, oldest first.
    /// </summary>
    string Index(params string[] paths) =>
        $$"""{"groups":[{"cacheGroup":"audio","hashes":["{{string.Join("\",\"", paths.Select(HashOf))}}"]}]}""";
}
