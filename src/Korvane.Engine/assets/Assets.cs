using System.Runtime.CompilerServices;

namespace Korvane.Engine;

/// <summary>
/// Loads from the app's catalog. What is asynchronous completes on a later frame, never within the call.
/// </summary>
public static class Assets
{
    static readonly ConditionalWeakTable<Node, string> Instances = [];

    /// <returns>Nothing when the address holds no <typeparamref name="T"/>.</returns>
    /// <remarks>A sprite packed in an atlas that is not registered asks for its atlas.</remarks>
    public static T? Load<T>(string address)
        where T : class
    {
        var asset = Runtime.Current.App.Assets.Find<T>(address);
        if (asset is AtlasSprite sprite)
            SpriteAtlases.Request(sprite.AtlasName);

        return asset;
    }

    /// <inheritdoc cref="Load"/>
    public static async Task<T?> LoadAsync<T>(string address)
        where T : class
    {
        Runtime.Current.HurryNextFrame();
        await Wait.NextFrame;
        return Runtime.Current.App.Assets.IsSlow(address) ? await Worker.Run(() => Load<T>(address)) : Load<T>(address);
    }

    /// <summary>Every <typeparamref name="T"/> that carries the label.</summary>
    public static async Task<IReadOnlyList<T>> LoadAllAsync<T>(string label)
        where T : class
    {
        var loads = Runtime.Current.App.Assets.Labelled(label).Select(LoadAsync<T>).ToList();
        var assets = new List<T>();
        await Wait.NextFrame;
        foreach (var load in loads)
        {
            if (await load is { } asset)
                assets.Add(asset);
        }

        return assets;
    }

    /// <returns>
    /// Nothing when there is no such template, when it fails to build, or when the parent is gone by then.
    /// </returns>
    public static async Task<Node?> InstantiateAsync(string address, Node? parent)
    {
        var template = await LoadAsync<Template>(address);
        if (template is null || parent is { IsDestroyed: true })
            return null;

        try
        {
            var instance = template.Build();
            Instances.Add(instance, address);
            instance.SetParent(parent);
            return instance;
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return null;
        }
    }

    /// <summary>Destroys an instance that <see cref="InstantiateAsync"/> made, at the end of the frame.</summary>
    /// <returns>False, and nothing is done, for any other node.</returns>
    public static bool Release(Node instance)
    {
        if (!Instances.Remove(instance))
            return false;

        instance.Destroy();
        return true;
    }

    /// <summary>
    /// Empties <paramref name="container"/> from its last child to its first, at the end of the frame: what
    /// <see cref="InstantiateAsync"/> made is released, anything else destroyed.
    /// </summary>
    public static void ReleaseChildren(Node? container)
    {
        if (container is null)
            return;

        for (var i = container.Children.Count - 1; i >= 0; i--)
        {
            var child = container.Children[i];
            if (!Release(child))
                child.Destroy();
        }
    }
}
