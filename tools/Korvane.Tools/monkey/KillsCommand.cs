using System.Globalization;

namespace Korvane.Tools;

/// <summary>Many kills of the real app, which prints what it did.</summary>
public static class KillsCommand
{
    /// <param name="arguments">The number of kills (200), the seed (1), and -v for every kill.</param>
    public static int Run(string[] arguments)
    {
        var numbers = arguments.Where(argument => argument != "-v").ToArray();
        var kills = numbers.Length > 0 ? int.Parse(numbers[0], CultureInfo.InvariantCulture) : 200;
        var seed = numbers.Length > 1 ? int.Parse(numbers[1], CultureInfo.InvariantCulture) : 1;
        Action<string>? note = arguments.Contains("-v") ? Console.WriteLine : null;
        using var rounds = new Kills(seed, note);
        try
        {
            Console.WriteLine(rounds.Run(kills));
            return 0;
        }
        catch (DriverException found)
        {
            Console.Error.WriteLine(found);
            return 1;
        }
    }
}
