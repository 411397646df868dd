namespace Korvane.UI.Effects;

/// <summary>A fly effect: a burst of copies of one template that fly to an end object one after the other.</summary>
public interface IFlyUIElementsEffect
{
    /// <summary>An element landed; counted from 0.</summary>
    event Action<int, int>? OnElementFlyComplete;

    /// <summary>The whole flight ended.</summary>
    event Action? OnFlyTweenComplete;

    /// <summary>An element set off; counted from 0. Not every shape tells.</summary>
    event Action<int, int>? OnFlyElementStart;

    /// <summary>Flies at most the parameters' cap of elements, unless a flight is under way and it is not forced.</summary>
    void StartFly(int count, bool force);

    FlyBaseTweenParams DefaultParams { get; }

    /// <summary>Removes every element and stops the flights of every fly effect, which then do not report completion.</summary>
    void ClearAll();

    Node Node { get; }
}
