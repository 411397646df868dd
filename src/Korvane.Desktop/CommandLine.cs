/*
 * Turns the program's arguments into a LaunchOptions, or ends the launch before any window opens.
 * Read declares the options, parses, then settles help, the first parse error, the version and the
 * address checks, in that order. Bad input leaves as a StartupException with exit code 2, which
 * Main prints to stderr and returns; a null result makes Main return 0 without running the app.
 */
using System.CommandLine;
using System.CommandLine.Help;

namespace Korvane.Desktop;

sealed record LaunchOptions(string DataPath, bool IsVerbose, AppOptions App);

static class CommandLine
{
    const int UsageExitCode = 2;

    /// <returns>
    /// Nothing when the arguments only asked for the help or the version, which has then been printed.
    /// </returns>
    public static LaunchOptions? Read(string[] args)
    {
        var data = Text("--data", "DIR", "Where progress, settings and recordings are kept.");
        var content = Text("--content", "DIR|URL", "Where albums come from, in place of the bundled ones.");
        var remoteConfig = Text("--remote-config", "FILE|URL", "A JSON document that overrides the built-in settings.");
        var cloud = Text("--cloud", "DIR", "A synchronised folder for a second copy of the progress.");
        var events = Text(
            "--events", "URL", "The server, or the full address, where the app's events are collected; none are sent without it.");
        var metrics = Text("--metrics", "URL", "Where the app's events are counted; none are counted without it.");
        var verbose = new Option<bool>("--verbose") { Description = "Print every log line." };
        var version = new Option<bool>("--version") { Description = "Print the version." };
        // A plain Command, unlike RootCommand, brings no options of its own, so help is added by
        // hand.
        var command = new Command("KorvanePads", $"{KorvaneApp.Name}: a drum-pad instrument.")
        {
            data, content, remoteConfig, cloud, events, metrics, verbose, version, new HelpOption(),
        };

        var parsed = command.Parse(args);
        // Help comes before the errors, so --help still answers beside a bad argument; --version
        // is read after them and does not.
        if (parsed.Action is HelpAction)
        {
            parsed.Invoke();
            return null;
        }

        // Only the first error is told, which keeps the message to one line.
        if (parsed.Errors is [var error, ..])
            throw new StartupException($"{error.Message} Try --help.", UsageExitCode);

        if (parsed.GetValue(version))
        {
            Console.WriteLine($"{KorvaneApp.Name} {KorvaneApp.Version}");
            return null;
        }

        var app = new AppOptions
        {
            Content = parsed.GetValue(content),
            RemoteConfig = parsed.GetValue(remoteConfig),
            CloudFolder = parsed.GetValue(cloud),
            Events = parsed.GetValue(events),
            Metrics = parsed.GetValue(metrics),
        };
        // The option's name travels with its value for the message; null means the option was not
        // given, and passes.
        foreach (var (name, address) in new[] { ("--events", app.Events), ("--metrics", app.Metrics) })
        {
            if (address is not null && !IsWebAddress(address))
                throw new StartupException($"{name}: {address} is not an http or https address.", UsageExitCode);
        }
        if (app.Content is { } location && !ContentAddress.IsUsable(location))
            throw new StartupException($"--content: {location} is neither a folder nor a web address.", UsageExitCode);

        // Only --data has a default filled in here; the other texts stay null when absent.
        return new LaunchOptions(parsed.GetValue(data) ?? DataFolder.DefaultPath, parsed.GetValue(verbose), app);
    }

    static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https";

    static Option<string> Text(string name, string valueName, string description)
    {
        var option = new Option<string>(name) { HelpName = valueName, Description = description };
        // The parser takes an unknown option as the value before it: "--data --typo" would make
        // "--typo" the folder. Values that are empty or start with two dashes are therefore
        // refused.
        option.Validators.Add(result =>
        {
            if (result.Tokens is [{ Value: "" or ['-', '-', ..] }])
                result.AddError($"{name} needs a value: {valueName}.");
        });
        return option;
    }
}
