namespace Korvane.Driver;

/// <summary>How a <see cref="TestApp"/> differs from a fresh install of the shipped app.</summary>
public sealed record TestSetup
{
    /// <summary>
    /// Give the same folder to two launches to restart the app. Without one, it gets an empty folder.
    /// </summary>
    public TempFolder? Data { get; init; }

    public AppOptions Options { get; init; } = new();

    /// <summary>Changes the app before it boots: its scenes, assets or resources.</summary>
    public Func<AppDefinition, AppDefinition> App { get; init; } = app => app;

    /// <summary>Prepares the host before the app boots.</summary>
    public Action<WindowlessHost>? Host { get; init; }

    /// <summary>
    /// Meet the first run: the terms, the first-run popups and the chat. Otherwise the data folder says that the user
    /// went through it on an earlier start.
    /// </summary>
    public bool FirstStart { get; init; }

    /// <summary>Error lines that contain one of these do not fail the test.</summary>
    public string[] ExpectedErrors { get; init; } = [];
}
