namespace KorvaneDL;

/// <summary>A named event with its parameters in the order they were added.</summary>
public abstract class GameEvent<T>
    where T : GameEvent<T>
{
    protected readonly Params parameters = new();

    protected GameEvent(string name)
    {
        if (string.IsNullOrEmpty(name))
            throw new ArgumentException("Name cannot be null or empty", nameof(name));

        Name = name;
    }

    public string Name { get; set; }

    public Params Parameters => parameters;

    public T AddParam(string key, object? value)
    {
        parameters.AddParam(key, value);
        return (T)this;
    }

    /// <summary>A new map: the name and a copy of the parameters.</summary>
    public Dictionary<string, object?> AsDictionary() => new()
    {
        ["eventName"] = Name,
        ["eventParams"] = new Params(parameters).AsDictionary(),
    };
}

/// <summary>The app's one kind of event.</summary>
public sealed class GameEventZEM(string name) : GameEvent<GameEventZEM>(name);
