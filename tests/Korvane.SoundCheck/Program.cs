using Korvane.Desktop;

namespace Korvane.SoundCheck;

/// <summary>The real app, whose start scene leads to one that does nothing but sound a clip.</summary>
static class Program
{
    static void Main(string[] args)
    {
        var options = CommandLine.Read(args)!;
        var app = KorvaneApp.Define(options.App);
        SceneDefinition main = new("Main", () => [new Camera().On("Camera"), new Beacon().On("Beacon")]);
        DesktopApp.Run(options, app with { Scenes = [app.Scenes[0], main] });
    }
}
