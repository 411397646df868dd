/*
 * Picks a command by the first argument, hands it the remaining ones and returns the process's
 * exit code. Tour and bench give 0 when they finish without an exception, while monkey and kills
 * choose their own code.
 */
using Korvane.Tools;

switch (args)
{
    // Without a folder this does not match, and the usage text appears instead.
    case ["tour", var folder, .. var only]:
        Tour.Run(folder, only);
        return 0;
    case ["bench", .. var only]:
        Bench.Run(only);
        return 0;
    // A fourth argument fails the guard and falls through to the usage text.
    case ["monkey", .. var rest] when rest.Length <= 3:
        return MonkeyCommand.Run(rest);
    case ["kills", .. var rest] when rest.Length <= 3:
        return KillsCommand.Run(rest);
    default:
        // Goes to the error stream, which keeps standard output free of it.
        Console.Error.WriteLine("""
            usage: ./dev run [OPTION...]      a development build, with the testers' panel
                   ./dev tour DIR [WALK...]   a picture of every screen and popup
                   ./dev bench [GROUP...] [--minutes N] [--every-core] [--realtime-server]
                                              the performance figures, each beside its target; the
                                              busy play lasts N minutes (10), with every core spun too,
                                              and sound servers at a real-time priority
                   ./dev monkey [SEED] [HOURS] [-v]
                                              a random user for hours of the app's time, on a flaky server
                   ./dev kills [COUNT] [SEED] [-v]
                                              kills of the real app at random moments, each checked for lost progress
                   ./dev content              content/, made anew from its recipes
                   ./dev publish RID          a self-contained folder, such as for linux-x64
            """);
        return 2;
}
