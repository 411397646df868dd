using System.Globalization;

namespace Korvane.Tools;

/// <summary>A long run of the monkey, which prints what it did.</summary>
public static class MonkeyCommand
{
    /// <param name="arguments">The seed (1), the hours of the app's time (1), and -v for every action.</param>
    public static int Run(string[] arguments)
    {
        var numbers = arguments.Where(argument => argument != "-v").ToArray();
        var seed = numbers.Length > 0 ? int.Parse(numbers[0], CultureInfo.InvariantCulture) : 1;
        var hours = numbers.Length > 1 ? double.Parse(numbers[1], CultureInfo.InvariantCulture) : 1;
        Action<string>? note = arguments.Contains("-v") ? Console.WriteLine : null;
        using var monkey = new Monkey(seed, note: note);
        try
        {
            Console.WriteLine(monkey.Run(TimeSpan.FromHours(hours)));
            return 0;
        }
        catch (DriverException found)
        {
            Console.Error.WriteLine(found);
            return 1;
        }
    }
}
