using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Korvane.Driver;

public sealed partial class TestServer
{
    // Shared by all servers, so that an app can ask about its requests without knowing who serves them.
    static readonly List<Hold> Holds = [];

    const string ReleasesSeen = "TestServer.ReleasesSeen";

    // How often this server has let its held requests go; under the lock of Holds.
    int _releases;

    /// <summary>Whether a request has reached its server and is kept waiting on purpose.</summary>
    internal static bool IsHoldingBack(Transfer transfer)
    {
        lock (Holds)
        {
            // Each hold stands for one transfer: that of a try just given up must not pass for the next try's.
            var hold = Holds.Find(hold => hold.Transfer == transfer)
                ?? Holds.Find(hold => hold.Transfer is null && hold.Address == transfer.Address);
            hold?.Transfer = transfer;
            return hold is not null;
        }
    }

    /// <summary>
    /// Promises the whole file and sends it a byte at a time: one at once, and one more each time the held requests are
    /// let go (<see cref="AnswerStalled"/>), which a test does once a second of the app's time to drip a byte a second.
    /// </summary>
    public TestServer Drip(string path = "", int times = int.MaxValue) =>
        Add(path, times, async (context, file) =>
        {
            file ??= new byte[2];
            context.Response.ContentLength = file.Length;
            for (var sent = 0; sent < file.Length && !context.RequestAborted.IsCancellationRequested; sent++)
            {
                await context.Response.Body.WriteAsync(file.AsMemory(sent, 1), context.RequestAborted);
                await context.Response.Body.FlushAsync(context.RequestAborted);
                NoteReleases(context);
                await HoldBack(context);
            }
        });

    async Task HoldBack(HttpContext context)
    {
        var target = context.Features.GetRequiredFeature<IHttpRequestFeature>().RawTarget;
        var hold = new Hold(this, new Uri($"{context.Request.Scheme}://{context.Request.Host}{target}"));
        lock (Holds)
        {
            // A request that took its fault before a release, and comes to its hold only after it, is let go too.
            if (context.Items[ReleasesSeen] is int seen && seen != _releases)
                return;

            Holds.Add(hold);
        }

        try
        {
            await hold.Released.Task.WaitAsync(context.RequestAborted);
        }
        finally
        {
            lock (Holds)
                Holds.Remove(hold);
        }
    }

    /// <summary>
    /// Waits, in real time, until every request that this server holds back has been given up by its client, as an app
    /// that quits gives up its own; the server notices a dropped connection only a moment later.
    /// </summary>
    /// <returns>Whether none is held any more.</returns>
    public bool WaitUntilNoneHeld(TimeSpan atMost)
    {
        var until = DateTime.UtcNow + atMost;
        while (true)
        {
            lock (Holds)
            {
                if (!Holds.Exists(hold => hold.Server == this))
                    return true;
            }

            if (DateTime.UtcNow > until)
                return false;

            Thread.Sleep(10);
        }
    }

    /// <summary>Notes, as a request comes in, which release it is answered after.</summary>
    void NoteReleases(HttpContext context)
    {
        lock (Holds)
            context.Items[ReleasesSeen] = _releases;
    }

    void ReleaseHeld()
    {
        lock (Holds)
        {
            _releases++;
            foreach (var hold in Holds.FindAll(hold => hold.Server == this))
            {
                Holds.Remove(hold);
                hold.Released.SetResult();
            }
        }
    }

    sealed record Hold(TestServer Server, Uri Address)
    {
        public readonly TaskCompletionSource Released = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public Transfer? Transfer;
    }
}
