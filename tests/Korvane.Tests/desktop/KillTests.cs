/*
 * Runs Kills with a fixed seed; a failure surfaces only as an exception from it.
 */
namespace Korvane.Tests.Desktop;

[Collection<RealProcesses>]
public class KillTests
{
    [Fact]
    public void KillsOfTheRealAppWhileItStartsPlaysRecordsAndPausesLoseNothingSavedBefore()
    {
        using var kills = new Kills(seed: 3);

        kills.Run(8);
    }
}
