/*
 * Runs a flight from StartFly: FlyElements.Begin accepts or refuses it and limits the count, then
 * CreateInternalTween builds the tweens from NewFlight. Subclasses override that one step to
 * change the shape. The FlyElements object holds the pool and the flying flag, and its events are
 * passed on as this component's own.
 */
namespace Korvane.UI.Effects;

/// <summary>
/// The older fly effect, whose parameters also carry the shape of the flight. It always keeps landed elements for the
/// next flight. This one flies each element straight to the end.
/// </summary>
public class FlyUIElementLinearEffect : Component, IFlyUIElementEffect
{
    public const string FlyTweenId = FlyElements.FlyTweenId;

    public FlyTweenParameters _parameters = new();

    public Canvas? _canvas;

    /// <summary>One element of a circle flight, and its point on the circle.</summary>
    public sealed record TweenElementData(Node Element, Vector3 startPos);

    /// <summary>
    /// Filled by the circle shape, whose shuffle leaves it in flight order; TweenElements copies
    /// it.
    /// </summary>
    private protected readonly List<(Node Element, Vector3 StartPos)> _tempTweenElements = [];
    private protected readonly Random _random = new();

    FlyElements? _elements;

    public event Action<int, int>? OnElementFlyComplete;
    public event Action? OnFlyTweenComplete;
    public event Action<int, int>? OnFlyElementStart;

    public virtual FlyTweenParameters FlyParameters
    {
        get => _parameters;
        set => _parameters = value;
    }

    public bool IsFlying => Elements.IsFlying;

    public int PooledCount => Elements.Pooled;

    public IReadOnlyList<TweenElementData> TweenElements =>
        [.. _tempTweenElements.Select(static record => new TweenElementData(record.Element, record.StartPos))];

    private protected FlyElements Elements => _elements ??= Made();

    public virtual void StartFly(int count, bool force)
    {
        // A refused start gives null and builds nothing. A count of 0 still passes: with a cap of
        // 50, asking for 80 gives 50 and -3 gives 0.
        if (Elements.Begin(count, force, FlyParameters.MaxElements) is { } elements)
            CreateInternalTween(elements);
    }

    /// <summary>
    /// Reaches beyond this effect: the tween id is shared, so other fly effects' flights stop too.
    /// </summary>
    public virtual void ClearPool() => FlyElements.ClearAll(Elements);

    protected virtual void CreateInternalTween(int count) => FlyShapes.Straight(NewFlight(count), RaiseElementStart);

    /// <summary>
    /// Call it once per flight, as each call creates and registers a new main sequence. Both ends
    /// are measured here, so a target that moves later does not bend the path.
    /// </summary>
    private protected FlyShapes.Flight NewFlight(int count)
    {
        var parameters = FlyParameters;
        return new FlyShapes.Flight(
            Elements, Elements.CreateMainSequnce(), parameters.flyElementTemplate, parameters.flyTarget,
            Elements.GetLocalPosition(parameters.startTarget), Elements.GetLocalPosition(parameters.flyTarget), count,
            parameters.duration, parameters.elementInsertTimeMultipler, parameters.flyEasing, Keep: true);
    }

    private protected void RaiseElementStart(int current, int total) => OnFlyElementStart?.Invoke(current, total);

    protected override void OnCreate()
    {
        _canvas = Find<Canvas>();
        _ = Elements;
    }

    protected override void OnDestroy() => ClearPool();

    /// <summary>
    /// The lambdas read the events when raised, so handlers added later are heard too.
    /// </summary>
    FlyElements Made()
    {
        var elements = new FlyElements(this, usePool: true);
        elements.Landed += (current, total) => OnElementFlyComplete?.Invoke(current, total);
        elements.FlightEnded += () => OnFlyTweenComplete?.Invoke();
        return elements;
    }
}
