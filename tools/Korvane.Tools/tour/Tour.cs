namespace Korvane.Tools;

/// <summary>One walk through a part of the app. Every class of this kind is part of the tour.</summary>
public interface IWalk
{
    void Walk(Tour tour);
}

/// <summary>Walks the app without a window and writes a picture at each stop.</summary>
public sealed class Tour(string folder, string walkName)
{
    int _stops;

    /// <param name="only">The walks to take, by the start of their names; none for all.</param>
    public static void Run(string folder, params string[] only)
    {
        Directory.CreateDirectory(folder);
        foreach (var (name, walk) in Discovery.All<IWalk>("Walk", only))
            walk.Walk(new Tour(folder, name));
    }

    /// <summary>Takes a picture, and fails if a text's key is showing in place of the text.</summary>
    public void Stop(TestApp app, string name)
    {
        var path = Path.Combine(folder, $"{walkName}-{++_stops:00}-{name}.png");
        app.SaveScreenshot(path);
        Console.WriteLine(path);
        if (app.Texts.FirstOrDefault(text => text is ['!', _, ..]) is { } key)
            throw new DriverException($"{path} shows {key}, which the text table lacks.");
    }
}
