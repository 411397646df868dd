namespace Korvane.UI.Effects;

/// <summary>The older fly effect, whose parameters carry the shape of the flight.</summary>
public interface IFlyUIElementEffect
{
    event Action<int, int>? OnElementFlyComplete;
    event Action? OnFlyTweenComplete;
    event Action<int, int>? OnFlyElementStart;

    void StartFly(int count, bool force);

    FlyTweenParameters FlyParameters { get; set; }

    void ClearPool();

    Node Node { get; }
}
