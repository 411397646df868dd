/*
 * Checks how the remote configuration document is fetched, kept and read. A local TestServer or a
 * file supplies the document, the app fetches it while its first chunk loads, and the last good
 * copy stays in the data folder for starts that cannot fetch. Several tests launch the app more
 * than once over the same folder, so what one run leaves is the input of the next. Others build
 * the manager by itself to control its dependencies, or use a fake configuration to check the
 * components that read values.
 */
using Korvane.FirebaseSDK;
using Korvane.RemoteConfig;

namespace Korvane.Tests.Core;

public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// One value of each kind: an object, a text with escaped quotes, a number and null.
    /// </summary>
    const string Document = """{"Sample": {"Count": 7}, "text": "a \"b\"", "number": 1.5, "none": null}""";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so server and folder start
    /// fresh and are released in Dispose.
    /// </summary>
    readonly TestServer _server = new TestServer().Serve("config.json", Document);
    readonly TempFolder _data = new();

    string Url => _server["config.json"];

    public void Dispose()
    {
        _server.Dispose();
        _data.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDocumentIsThereWhenTheFirstChunkEnds(bool fromFile)
    {
        // The file begins with a byte order mark, which a JSON parser may reject, so reading must
        // skip it.
        File.WriteAllText(_data["my config.json"], '\uFEFF' + Document);
        using var app = Launch(fromFile ? _data["my config.json"] : Url);

        var remote = PastFirstChunk(app, seconds: 0.2);

        Assert.True(remote.IsLoaded);
        string[] keys = ["Sample", "text", "number", "none", "unknown"];
        // Objects and numbers come back as their JSON text and strings without quotes or escapes.
        // Null and an unknown key both give an empty text.
        Assert.Equal(["""{"Count": 7}""", "a \"b\"", "1.5", "", ""], keys.Select(remote.GetValue));
    }

    /// <summary>
    /// 12 &lt;&lt; 20 is 12,582,912 characters, a little above the 11.5 MB estimated for such a
    /// catalog. A size limit below that would make this test fail.
    /// </summary>
    [Fact]
    public void ADocumentThatHoldsACatalogOfTwoThousandAlbumsIsLetThrough()
    {
        // The shipped catalog takes some 6 KB an album in the three services' values: 11.5 MB for 2,000.
        _server.Serve("config.json", $$"""{"number": 1.5, "albums": "{{new string('x', 12 << 20)}}"}""");
        using var app = Launch(Url);

        var remote = PastFirstChunk(app, seconds: 3);

        Assert.True(remote.IsLoaded);
        Assert.Equal("1.5", remote.GetValue("number"));
    }

    /// <summary>
    /// Both launches share the data folder, and the first leaves a kept copy with a number in it.
    /// The second has no location set: it counts as loaded, yet gives an empty text, so the kept
    /// copy is not consulted without the option.
    /// </summary>
    [Fact]
    public void ServicesThatTheDocumentDoesNotNameKeepTheirSettingsWithOneLineAndWithoutTheOptionNoneMissesAValue()
    {
        using (var withDocument = Launch(Url).WaitForScene("Main"))
        {
            Assert.Single(withDocument.Lines, line => line.Contains("the built-in settings stay"));
            Assert.DoesNotContain(withDocument.Warnings, line => line.Contains("Load ServiceWithConfig failed"));
        }

        using var app = Launch(null).WaitForScene("Main");

        Assert.True(app.Service<IRemoteConfigManager>().IsLoaded);
        Assert.Equal("", app.Service<IRemoteConfigManager>().GetValue("number"));
        Assert.DoesNotContain(app.Warnings, line => line.Contains("Load ServiceWithConfig failed"));
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("stalled")]
    [InlineData("cut short")]
    [InlineData("<html>")]
    [InlineData("[1]")]
    [InlineData("""{"number": "\ud800"}""")]
    public void AFailedFetchGoesOnWithTheLastGoodValues(string fault)
    {
        // A good run comes first, so that there are kept values to fall back on.
        RunOnce();
        // The first three faults disturb the transfer; the others are delivered intact as the
        // document's content, but cannot be used. The last is well-formed JSON whose escape is
        // half of a surrogate pair and therefore not valid text.
        _ = fault switch
        {
            "refused" => _server.Fail(),
            "stalled" => _server.Stall(),
            "cut short" => _server.Truncate(),
            _ => _server.Serve("config.json", fault),
        };

        using (var app = Launch(Url).ExpectError("config.json is ignored"))
        {
            var remote = PastFirstChunk(app, seconds: 3);

            Assert.False(remote.IsLoaded);
            Assert.Equal("1.5", remote.GetValue("number"));
            // The transfer faults begin with a letter and log no error, while the unusable
            // documents begin with a bracket or brace and log one. The count is needed because
            // ExpectError permits an error without demanding it.
            Assert.Equal(char.IsLetter(fault[0]) ? 0 : 1, app.Errors.Count);
            app.WaitForScene("Main");
        }

        // An unusable document must not overwrite the good copy, or the next failed start would
        // have nothing to use.
        Assert.Equal(Document, File.ReadAllText(_data[RemoteDocument.KeptFile]));
    }

    [Fact]
    public void TheKeptCopyHoldsNoSecretAndAStartThatCannotFetchHasEverythingElse()
    {
        const string secret = "pw-remote-and-secret";
        var withSecret = $$"""{"FtpLoadService": {"UrlPath": "ftp://files.invalid", "Login": "player", "Password": "{{secret}}"}, "number": 1.5}""";
        // Searches the whole data folder, not just the kept file, so a copy written anywhere else
        // in it is found too.
        bool AnyFileHoldsTheSecret() => Directory.EnumerateFiles(_data.Path, "*", SearchOption.AllDirectories)
            .Any(file => File.ReadAllText(file).Contains(secret, StringComparison.Ordinal));

        // As an earlier version kept it.
        File.WriteAllText(_data[RemoteDocument.KeptFile], withSecret);
        // With the server failing, the kept file is the sole source. Address, login and number
        // come from it, but the password must be empty although the file still held one at launch.
        _server.Fail();
        using (var app = Launch(Url).WaitForScene("Main"))
        {
            var ftp = app.Service<FileServer.FtpLoadService>().Config;
            Assert.Equal(("ftp://files.invalid", "player", ""), (ftp.UrlPath, ftp.Login, ftp.Password));
            Assert.Equal("1.5", app.Service<IRemoteConfigManager>().GetValue("number"));
        }

        // The start without a fetch has itself rewritten the kept file without the password.
        Assert.False(AnyFileHoldsTheSecret());
        _server.Recover();
        _server.Serve("config.json", withSecret);
        // A fetched password does reach the service in memory; the check after the app has closed
        // shows that it was not written to disk.
        using (var app = Launch(Url).WaitForScene("Main"))
            Assert.Equal(secret, app.Service<FileServer.FtpLoadService>().Config.Password);

        Assert.False(AnyFileHoldsTheSecret());
        // Shows that the copy is still kept with its other settings, and was not simply left out
        // or deleted.
        Assert.Contains("ftp://files.invalid", File.ReadAllText(_data[RemoteDocument.KeptFile]));
    }

    [Fact]
    public void AMissingFileIsReportedAndADamagedKeptOneIgnored()
    {
        // An unclosed brace, a byte that is invalid in UTF-8 and a zero. The damaged copy adds no
        // error of its own: the single one expected is about the missing file.
        File.WriteAllBytes(_data[RemoteDocument.KeptFile], [(byte)'{', 0xFF, 0]);
        using var app = Launch(_data["typo.json"]).ExpectError("typo.json").WaitForScene("Main");

        Assert.Equal("", app.Service<IRemoteConfigManager>().GetValue("number"));
        Assert.Single(app.Errors);
        Assert.Contains("FirebaseRemoteConfigManager: Fetch encountered an error.", app.Lines);
    }

    [Theory]
    [InlineData(0, "2")]
    [InlineData(1, "")]
    public void ComingBackRefreshesUnlessTheFirstFetchFailed(int failures, string expected)
    {
        // With one failure the launch uses it up, and the server would answer again when the app
        // returns. An empty value therefore shows that no refresh was tried; after a good first
        // fetch the new 2 is picked up.
        _server.Fail(times: failures);
        using var app = Launch(Url).WaitForScene("Main");
        _server.Serve("config.json", """{"number": 2}""");

        app.Minimise(1).Settle();

        Assert.Equal(expected, app.Service<IRemoteConfigManager>().GetValue("number"));
    }

    [Fact]
    public void TheFetchStartsAtTheFirstCheckAfterTheDependenciesAreThere()
    {
        using var app = TestApp.Empty();
        var check = new TaskCompletionSource<int>();
        app.Add(new FirebaseDependencies { checkAndFix = () => check.Task });
        var remote = app.Add(new RemoteConfigManagerFirebase(new RemoteDocument(Url)));

        // The dependencies are looked at in intervals. They become ready at 2.5 seconds, no
        // request has gone out by 2.9, and the document must have loaded by 3.3.
        app.Advance(2.5);
        check.SetResult(FirebaseDependencies.Available);
        app.Advance(0.4);
        Assert.Empty(_server.Requests);

        app.WaitUntil(() => remote.IsLoaded, seconds: 0.4);
    }

    [Fact]
    public void WithoutItsDependenciesItGivesUpAfterFiveSeconds()
    {
        // Leaves a kept copy that holds a number, which makes the empty value at the end
        // meaningful: giving up on the dependencies does not bring the kept values in.
        RunOnce();
        using var app = TestApp.Empty(new TestSetup { Data = _data });
        var remote = app.Add(new RemoteConfigManagerFirebase(new RemoteDocument(Url)));

        // No error may appear by 4.9 seconds and one must by 5.3. Three more seconds then show
        // that it is not repeated.
        app.Advance(4.9).ExpectError("Play services is not available").Advance(0.4);
        Assert.Single(app.Errors);

        Assert.Single(app.Advance(3).Errors);
        Assert.Equal((false, ""), (remote.IsLoaded, remote.GetValue("number")));
    }

    /// <summary>
    /// The value marked takeOnce serves the first read, after which the document's 1.5 shows
    /// through. The absent file turns the status to Failed without spoiling the value that was
    /// found. In other builds the status stays None and both reads give 1.5.
    /// </summary>
    [Theory]
    [InlineData(true, "9", DevRemoteConfigLoadStatus.Failed)]
    [InlineData(false, "1.5", DevRemoteConfigLoadStatus.None)]
    public void DevelopmentValuesGoFirstInADevelopmentBuild(
        bool isDevelopment, string firstRead, DevRemoteConfigLoadStatus status)
    {
        using var app = TestApp.Empty(new TestSetup { App = app => app with { IsDevelopmentBuild = isDevelopment } });
        _server.Serve("dev/number.json", "9");
        var development = new DevelopmentRemoteConfigManager
        {
            _url = _server["dev"],
            _removeVars = [new() { configVar = "number", takeOnce = true }, new() { configVar = "absent" }],
        };
        app.ExpectError("absent.json").Add(new FilesLoadService());
        app.Add(new FirebaseDependencies());
        var remote = app.Add(
            new RemoteConfigManagerFirebase(new RemoteDocument(Url)) { _developmentRemoteConfig = development });

        app.WaitUntil(() => remote.IsLoaded);

        Assert.Equal(status, development.Status);
        Assert.Equal([firstRead, "1.5"], [remote.GetValue("number"), remote.GetValue("number")]);
    }

    [Fact]
    public void ComponentsWaitForTheValuesAndSkipThoseThatDoNotFit()
    {
        using var app = TestApp.Empty();
        // The fake starts as not loaded, so the components have to wait. Nothing may be reported
        // until Load is called, which is why the outcomes are first checked to be empty.
        var remote = new FakeRemoteConfig { IsLoaded = false };
        (remote["good"], remote["bad"]) = ("""{"Count": 7}""", """{"Count": "many"}""");
        (remote["speed"], remote["day"]) = ("1.5", "Friday");
        ServiceLocator.Bind<IRemoteConfigManager>(remote);
        var analytics = FakeAnalytics.Bind();
        var target = app.Add(new Target());
        var outcomes = new List<string>();
        foreach (var key in new[] { "good", "bad", "absent" })
        {
            app.Add(new RemoteJsonObject
            {
                targetComponent = target,
                RemoteConfigVar = key,
                valueLoadedSuccess = () => outcomes.Add($"{key} set"),
                valueLoadedNull = () => outcomes.Add($"{key} null"),
            });
        }

        (string Field, string Key)[] vars = [("Count", "speed"), ("Gone", "speed"), ("Speed", "speed"), ("Day", "day")];
        // A fraction for an integer field and a field that does not exist must be skipped without
        // stopping the pairs after them. Speed is internal, so non-public fields are reached too,
        // and Day is set from the member's name.
        app.Add(new RemoteFieldByName
        {
            targetComponent = target,
            remoteVars = [.. vars.Select(pair => new RemoteVar { field_name = pair.Field, remote_key = pair.Key })],
        });
        app.Add(new RemoteVarAnalyticsTracker { RemoteVarName = "speed", AnalyticsEvent = "qx_speed" });
        app.Advance(0.5);
        Assert.Empty(outcomes);

        remote.Load();
        app.Advance(3);

        Assert.Equal((7, 1.5f, DayOfWeek.Friday), (target.Count, target.Speed, target.Day));
        // Sorted, because the order in which the components finish is not part of what is checked.
        Assert.Equal(["absent null", "bad null", "good set"], outcomes.Order());
        Assert.Equal(["qx_speed 0 1.5"], analytics.Events);
        Assert.Equal(["pr_content_id"], analytics.ParameterKeys.Single());
        Assert.Equal(2, app.Warnings.Count);
    }

    /// <summary>
    /// Stops at the loader's log line and not at the main scene, to catch the earliest moment at
    /// which later chunks could read the values. The time given is the most that the first chunk
    /// may take.
    /// </summary>
    static IRemoteConfigManager PastFirstChunk(TestApp app, double seconds) =>
        app.WaitUntil(() => app.Lines.Any(line => line.StartsWith("Loader next chunk loaded")), seconds)
            .Service<IRemoteConfigManager>();

    /// <summary>
    /// Each launch uses the same data folder, which carries the kept copy from one run to the next.
    /// Null leaves the option unset.
    /// </summary>
    TestApp Launch(string? location) =>
        TestApp.Launch(new TestSetup { Data = _data, Options = new AppOptions { RemoteConfig = location } });

    void RunOnce() => Launch(Url).WaitForScene("Main").Dispose();

    /// <summary>
    /// The starting values differ from those expected, so a field that was not set is noticed.
    /// </summary>
    sealed class Target : Component
    {
        public int Count = 1;
        public DayOfWeek Day = DayOfWeek.Monday;
        internal float Speed = 1;
    }
}
