namespace Korvane.Engine;

/// <summary>
/// The in-app console of development builds: named actions and named variables that an overlay shows and changes.
/// The run's own, on the main thread.
/// </summary>
public static class DebugConsole
{
    static readonly RunLocal<State> Current = new(() => new State());

    /// <summary>Asked by <see cref="Show"/>; the overlay listens.</summary>
    public static event Action? ShowRequested
    {
        add => Current.Value.ShowRequested += value;
        remove => Current.Value.ShowRequested -= value;
    }

    /// <summary>When an action or a variable comes or goes.</summary>
    public static event Action? Changed
    {
        add => Current.Value.Changed += value;
        remove => Current.Value.Changed -= value;
    }

    public static IReadOnlyList<string> Actions => [.. Current.Value.Actions.Keys];
    public static IReadOnlyList<ConsoleVariable> Variables => [.. Current.Value.Variables.Values];

    public static void Show() => Current.Value.ShowRequested?.Invoke();

    /// <summary>Replaces an action of the same name.</summary>
    public static void RegisterAction(string name, Action handler)
    {
        Current.Value.Actions[name] = handler;
        Current.Value.Changed?.Invoke();
    }

    public static void UnregisterAction(string name)
    {
        if (Current.Value.Actions.Remove(name))
            Current.Value.Changed?.Invoke();
    }

    /// <returns>False when there is no such action.</returns>
    public static bool Run(string name)
    {
        if (Current.Value.Actions.GetValueOrDefault(name) is not { } handler)
            return false;

        handler();
        return true;
    }

    /// <summary>The variable of that name, made with <paramref name="create"/> if there is none.</summary>
    public static T Variable<T>(string name, Func<T> create)
        where T : ConsoleVariable
    {
        if (Current.Value.Variables.GetValueOrDefault(name) is T found)
            return found;

        var made = create();
        Current.Value.Variables[name] = made;
        Current.Value.Changed?.Invoke();
        return made;
    }

    public static T? Find<T>(string name)
        where T : ConsoleVariable => Current.Value.Variables.GetValueOrDefault(name) as T;

    sealed class State
    {
        public readonly Dictionary<string, Action> Actions = [];
        public readonly Dictionary<string, ConsoleVariable> Variables = [];
        public Action? ShowRequested;
        public Action? Changed;
    }
}

/// <summary>A value of the console that its overlay shows and steps.</summary>
public abstract class ConsoleVariable(string name)
{
    public string Name => name;
    public abstract string Text { get; }

    /// <summary>Up or down by <paramref name="steps"/>.</summary>
    public abstract void Step(int steps);
}

public sealed class ConsoleIntVariable(string name, int value) : ConsoleVariable(name)
{
    public int Value { get; set; } = value;
    public override string Text => Value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override void Step(int steps) => Value += steps;
}

/// <summary>Steps through the members in their declared order, round.</summary>
public sealed class ConsoleEnumVariable<T>(string name, T value) : ConsoleVariable(name)
    where T : struct, Enum
{
    static readonly T[] Members = Enum.GetValues<T>();

    public T Value { get; set; } = value;
    public override string Text => Value.ToString();

    public override void Step(int steps)
    {
        var index = Math.Max(0, Array.IndexOf(Members, Value));
        Value = Members[((index + steps) % Members.Length + Members.Length) % Members.Length];
    }
}
