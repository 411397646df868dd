namespace Korvane.Tests.Journeys;

/// <summary>A few minutes of a user who does anything at all, on a server that often fails, stalls and truncates.</summary>
public sealed class MonkeyJourney
{
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void ARandomUserOnAFlakyServerMeetsNoErrorNoStuckScreenAndLeavesThePadsSounding(int seed)
    {
        using var monkey = new Monkey(seed);

        var run = monkey.Run(TimeSpan.FromMinutes(3));

        // Both what the server spoils and the way home are part of every run, or it says little.
        var spoiled = run.Mishaps.Where(pair => pair.Key != Mishap.None).Sum(pair => pair.Value);
        Assert.True(run.WaysHome >= 2 && spoiled > 5, $"{run}");
    }
}
