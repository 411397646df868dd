using Microsoft.AspNetCore.Http;

namespace Korvane.Driver;

/// <summary>What an unreliable server did with one request.</summary>
public enum Mishap
{
    None,
    Failed,
    Stalled,
    StalledMidway,
    Truncated,
}

public sealed partial class TestServer
{
    readonly Dictionary<Mishap, int> _mishaps = [];

    /// <summary>How many requests met each mishap since <see cref="Unreliable"/>.</summary>
    public IReadOnlyDictionary<Mishap, int> Mishaps
    {
        get
        {
            lock (_mishaps)
                return new Dictionary<Mishap, int>(_mishaps);
        }
    }

    /// <summary>
    /// From now on each request, at random, fails with 500, stalls (before or after half of the body) until
    /// <see cref="AnswerStalled"/>, or is cut off halfway. The dice are thrown from the seed, the path and how often
    /// the path was asked for, so a run meets the same mishaps whatever order its requests arrive in.
    /// </summary>
    /// <param name="rate">The share of the requests that meets a mishap, in equal parts.</param>
    public TestServer Unreliable(int seed, double rate) =>
        Add("", int.MaxValue, async (context, file) =>
        {
            var path = context.Request.Path.Value![1..];
            var mishap = Throw(seed, path, Count(path), rate);
            lock (_mishaps)
                _mishaps[mishap] = _mishaps.GetValueOrDefault(mishap) + 1;

            switch (mishap)
            {
                case Mishap.Failed:
                    context.Response.StatusCode = StatusCodes.Status500InternalServerError;
                    return;
                case Mishap.Truncated when file is { Length: > 1 }:
                    context.Response.ContentLength = file.Length;
                    await context.Response.Body.WriteAsync(file.AsMemory(0, file.Length / 2));
                    return;
                case Mishap.Stalled or Mishap.StalledMidway:
                    if (mishap == Mishap.StalledMidway && file is { Length: > 1 })
                    {
                        context.Response.ContentLength = file.Length;
                        await context.Response.Body.WriteAsync(file.AsMemory(0, file.Length / 2));
                        await context.Response.Body.FlushAsync();
                        file = file[(file.Length / 2)..];
                    }

                    await HoldBack(context);
                    break;
            }

            await Send(context, file);
        });

    /// <summary>Sends the answers that are stalled now, late; the faults stay.</summary>
    public TestServer AnswerStalled()
    {
        ReleaseHeld();
        return this;
    }

    static Mishap Throw(int seed, string path, int ordinal, double rate)
    {
        // FNV-1a, since string hashes differ from one process to the next.
        var hash = 2166136261u ^ (uint)seed;
        foreach (var c in $"{path}#{ordinal}")
            hash = (hash ^ c) * 16777619u;

        var die = new Random((int)hash).NextDouble();
        return die >= rate ? Mishap.None : (Mishap)(1 + (int)(die / rate * 4));
    }
}
