namespace Korvane.UI.Effects;

/// <summary>
/// A fly effect on a canvas node: copies of the parameters' template fly from the start object to the end object, and
/// the end object's components hear each landing. The shape of the flight is the subclass's.
/// </summary>
public abstract class BaseFlyUIElementEffect : Component, IFlyUIElementsEffect
{
    /// <summary>The id of every fly effect's main sequence.</summary>
    public const string FlyTweenId = FlyElements.FlyTweenId;

    public FlyBaseTweenParams _defaultParams = new();

    public Canvas? _canvas;

    /// <summary>One element of a circle flight, and its point on the circle.</summary>
    public sealed record TweenElementData(Node Element, Vector3 startPos);

    private protected readonly List<(Node Element, Vector3 StartPos)> _tempTweenElements = [];
    private protected readonly Random _random = new();

    FlyElements? _elements;

    public event Action<int, int>? OnElementFlyComplete;
    public event Action? OnFlyTweenComplete;
    public event Action<int, int>? OnFlyElementStart;

    public virtual FlyBaseTweenParams DefaultParams => _defaultParams;

    public bool IsFlying => Elements.IsFlying;

    /// <summary>The landed elements waiting for the next flight.</summary>
    public int PooledCount => Elements.Pooled;

    /// <summary>The elements of the last circle flight, in the order they fly to the end.</summary>
    public IReadOnlyList<TweenElementData> TweenElements =>
        [.. _tempTweenElements.Select(static record => new TweenElementData(record.Element, record.StartPos))];

    private protected FlyElements Elements => _elements ??= Made();

    public virtual void StartFly(int count, bool force)
    {
        if (Elements.Begin(count, force, DefaultParams.MaxElements) is { } elements)
            StartFlyInternal(elements, force);
    }

    public virtual void ClearAll() => FlyElements.ClearAll(Elements);

    private protected abstract void StartFlyInternal(int count, bool force);

    private protected FlyShapes.Flight NewFlight(int count)
    {
        var parameters = DefaultParams;
        return new FlyShapes.Flight(
            Elements, Elements.CreateMainSequnce(), parameters.flyElementTemplate, parameters.endTarget,
            Elements.GetLocalPosition(parameters.startTarget), Elements.GetLocalPosition(parameters.endTarget), count,
            parameters.duration, parameters.elementInsertTimeMultipler, parameters.flyEasing, parameters.usePooling);
    }

    private protected void RaiseElementStart(int current, int total) => OnFlyElementStart?.Invoke(current, total);

    protected override void OnCreate()
    {
        _canvas = Find<Canvas>();
        _ = Elements;
    }

    protected override void OnDestroy() => ClearAll();

    FlyElements Made()
    {
        var elements = new FlyElements(this, DefaultParams.usePooling);
        elements.Landed += (current, total) => OnElementFlyComplete?.Invoke(current, total);
        elements.FlightEnded += () => OnFlyTweenComplete?.Invoke();
        return elements;
    }
}
