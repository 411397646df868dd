namespace Korvane.Engine;

/// <summary>What the engine needs to know of an app.</summary>
public sealed record AppDefinition
{
    public string Name { get; init; } = "";
    public string Version { get; init; } = "";
    public bool IsDevelopmentBuild { get; init; }
    public Color Background { get; init; } = Color.Black;

    /// <summary>A scene's place in this list is its build index; the first is loaded at start.</summary>
    public IReadOnlyList<SceneDefinition> Scenes { get; init; } = [];

    public AssetCatalog Assets { get; init; } = new();

    /// <summary>The files built into the app.</summary>
    public BuiltInResources Resources { get; init; } = new();
}
