/*
 * Runs Download.GetAsync against a loopback server and file addresses, and checks whole arrivals,
 * failures, stalls, the sharing of room and cancellation. xUnit makes a new instance for each
 * test, so each has a server of its own that serves the same bytes as "kick". A test first tells
 * the server how to misbehave, then starts its downloads and moves the app on with Advance or
 * Await. Most end with a whole arrival, which shows that a download given up does not spoil the
 * next one.
 */
namespace Korvane.Tests.Engine;

// These wait on a loopback server that answers on the pool. Beside the whole suite the turns for room now and then came
// out otherwise, never when they ran alone, so they take their turn with the real processes.
[Collection<Desktop.RealProcesses>]
public sealed class DownloadTests : IDisposable
{
    /// <summary>
    /// The pattern repeats after 251 bytes, which divides no power of two. A lost block of 4096
    /// bytes would shift what follows by 80 (4096 - 16 × 251), and the comparison would fail.
    /// </summary>
    static readonly byte[] Sound = [.. Enumerable.Range(0, 300_000).Select(i => (byte)(i % 251))];

    readonly TestServer _server = new TestServer().Serve("kick", Sound);

    public void Dispose() => _server.Dispose();

    [Fact]
    public void AFileComesWholeFromTheDiskOrTheWeb()
    {
        using var app = TestApp.Empty();
        using var folder = new TestServer(app.Data.Path);
        // A file address is taken literally. Were it decoded as a web address is, %25 would become
        // % and the part from # on would be cut off, so this file would not be found.
        File.WriteAllBytes(app.Data["50%25 #1?.ogg"], Sound);
        File.WriteAllBytes(app.Data["Café Noir.ogg"], Sound);

        Assert.Equal(Sound, app.Await(Download.GetAsync("file://" + app.Data["50%25 #1?.ogg"])));
        Assert.Equal(Sound, app.Await(Download.GetAsync(folder["Café Noir.ogg"]), seconds: 0.1));
    }

    [Fact]
    public void EveryFailureNamesTheAddress()
    {
        using var app = TestApp.Empty();
        // SetLength gives the file its size, one byte over the bound, without writing the content.
        // The block closes it before any download opens it.
        using (var huge = File.Create(app.Data["huge"]))
            huge.SetLength(Download.MaxBytes + 1L);

        // The cut "kick" fails only after its answer has begun, while "huge" promises a tebibyte
        // and has to be refused as larger than allowed. An empty reason below matches any message,
        // so those cases check only the kind of exception and the address.
        _server.Fail("broken").Truncate("kick").Truncate("huge", promisedBytes: 1L << 40);
        (string Address, string Reason)[] cases =
        [
            (_server["missing"], "404"), (_server["broken"], "500"), (_server["kick"], ""), (_server["huge"], "larger"),
            ("http://127.0.0.1:1/", ""), ("http://", "neither"), ("ftp://127.0.0.1/", "neither"), ("file://", ""),
            ("file://" + app.Data["missing"], ""), ("file://" + app.Data.Path, ""),
            ("file://" + app.Data["huge"], "larger"),
        ];

        Assert.All(cases, bad =>
        {
            var failure = Assert.Throws<DownloadException>(() => app.Await(Download.GetAsync(bad.Address), seconds: 1));
            Assert.StartsWith(bad.Address, failure.Message);
            Assert.Contains(bad.Reason, failure.Message);
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStalledRequestIsGivenUpWhateverTheTimeScale(bool midway)
    {
        using var app = TestApp.Empty();
        // Game time stands still at scale 0, so the stall can only be noticed by a clock that
        // ignores the scale.
        Time.Scale = 0;
        _server.Stall(times: 1, midway: midway);

        var stalled = Download.GetAsync(_server["kick"]);
        // One second short of the limit the request must still be pending. The same address
        // answers at once afterwards, because only one request is stalled.
        app.Advance(Download.StallSeconds - 1);
        Assert.False(stalled.IsCompleted);

        Assert.Throws<DownloadException>(() => app.Await(stalled, seconds: 60));
        Assert.Equal(Sound, app.Await(Download.GetAsync(_server["kick"]), seconds: 0.1));
    }

    // A byte now and then is no download: the stall time counts from the last time a few kilobytes had come.
    [Fact]
    public void AServerThatDripsAByteASecondIsGivenUpAfterTheStallTime()
    {
        using var app = TestApp.Empty();
        _server.Drip(times: 1);

        var dripping = Download.GetAsync(_server["kick"]);
        // Runs StallSeconds - 1 times, a second and a drip each, so the limit is not yet reached
        // when the loop ends. The two seconds allowed after it suffice only if the drips have not
        // restarted the count.
        for (var second = 1; second < Download.StallSeconds; second++)
        {
            app.Advance(1);
            _server.AnswerStalled();
        }

        Assert.False(dripping.IsCompleted);
        var failure = Assert.Throws<DownloadException>(() => app.Await(dripping, seconds: 2));
        Assert.Contains($"bytes in {Download.StallSeconds} seconds", failure.Message);
        Assert.Equal(Sound, app.Await(Download.GetAsync(_server["kick"]), seconds: 0.1));
    }

    // Each download that does not say its length holds room for all that it may bring, so a few fill the room.
    [Fact]
    public void DownloadsOfUnknownLengthTakeTurnsForRoomAndAllArrive()
    {
        using var app = TestApp.Empty();
        const long bound = 16 << 20;
        const int count = 12;
        // How many bounds of 16 MB fit into the room at once. With room for 64 MB it would be 4,
        // and 8 of the 12 would wait.
        var fit = (int)(Download.RoomBytes / bound);
        _server.Stall(midway: true, sized: false);

        var fetches = Enumerable.Range(0, count).Select(_ => Download.GetAsync(_server["kick"], maxBytes: bound)).ToList();
        int Waiting() => app.Runtime.Transfers.Count(transfer => transfer.IsWaitingForRoom);
        // The requests reach the server outside the app's clock, so the count is awaited first. It
        // is checked again a second later to show that it holds and was not just passed through.
        app.WaitForOutside(() => Waiting() == count - fit).Advance(1);
        Assert.Equal(count - fit, Waiting());

        _server.Recover();
        Assert.All(fetches, fetch => Assert.Equal(Sound, app.Await(fetch, seconds: 1)));
    }

    [Fact]
    public void ACancelledRequestEndsAtOnceAndASlowOneStillArrives()
    {
        using var app = TestApp.Empty();
        using var cancellation = new CancellationTokenSource();
        _server.Stall(midway: true);
        var cancelled = Download.GetAsync(_server["kick"], cancellation.Token);
        var slow = Download.GetAsync(_server["kick"]);
        app.Advance(5);

        // Both requests hang midway at the server, so the cancelled one can end within 0.1 seconds
        // only by its token. The other has no token and must go on waiting.
        cancellation.Cancel();
        Assert.ThrowsAny<OperationCanceledException>(() => app.Await(cancelled, seconds: 0.1));

        _server.Recover();
        Assert.Equal(Sound, app.Await(slow, seconds: 0.1));
    }
}
