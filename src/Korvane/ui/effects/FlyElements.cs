using Korvane.Utils;

namespace Korvane.UI.Effects;

/// <summary>
/// What every fly effect shares: the canvas that the elements fly on, their pool, their landing and the main sequence
/// of a flight. Main thread only.
/// </summary>
sealed class FlyElements(Component effect, bool usePool)
{
    public const string FlyTweenId = "flyelements_main";
    public const int PoolCapacity = 10;

    /// <summary>The flights of this run under way, so that stopping them all leaves no effect flying for good.</summary>
    static readonly RunLocal<List<(Tween Main, FlyElements Owner)>> Flights = new(() => []);

    Stack<Node>? _pool = usePool ? new Stack<Node>(PoolCapacity) : null;

    public event Action? FlightEnded;
    public event Action<int, int>? Landed;

    public Component Effect => effect;
    public bool IsFlying { get; set; }
    public int Pooled => _pool?.Count ?? 0;

    Node Canvas => effect.Node;

    /// <summary>Marks a flight begun, unless one is flying and the start is not forced.</summary>
    /// <returns>How many elements fly, the count asked for within 0 and <paramref name="most"/>; nothing when none.</returns>
    public int? Begin(int count, bool force, int most)
    {
        if (IsFlying && !force)
            return null;

        IsFlying = true;
        return Math.Min(Math.Max(count, 0), most);
    }

    /// <summary>Kills every fly effect's main sequence without completion, and removes this effect's elements.</summary>
    public static void ClearAll(FlyElements owner)
    {
        owner.Canvas.DestroyChildren();
        owner._pool?.Clear();
        Tween.KillAll(FlyTweenId);
        var flights = Flights.Value;
        foreach (var (main, flying) in flights)
        {
            if (!main.IsActive)
                flying.IsFlying = false;
        }

        flights.RemoveAll(static flight => !flight.Main.IsActive);
    }

    /// <summary>The point of the canvas's own space under a target's pivot, z = 0.</summary>
    public Vector3 GetLocalPosition(Node? target) =>
        target is null ? Vector3.Zero : new Vector3(Canvas.ScreenToLocal(target.LocalToScreen(Vector2.Zero)), 0);

    public Node GetOrCreateFlyElement(Template? template)
    {
        var element = _pool is { Count: > 0 } ? _pool.Pop() : template?.Instantiate(Canvas) ?? new Node("FlyElement");
        if (element.Parent != Canvas)
            element.SetParent(Canvas);

        element.SetActive(true);
        element.LocalRotation = Quaternion.Identity;
        element.LocalScale = Vector3.One;
        return element;
    }

    /// <param name="keep">Back to the pool; otherwise it goes a second later.</param>
    public void AddToPool(Node? element, bool keep)
    {
        if (element is null)
            return;

        if (!keep)
        {
            element.SetActive(false);
            element.Destroy(1);
            return;
        }

        _pool ??= new Stack<Node>(PoolCapacity);
        if (!_pool.Contains(element))
            _pool.Push(element);
    }

    /// <summary>Element <paramref name="index"/> of <paramref name="total"/> arrived at <paramref name="endTarget"/>.</summary>
    public void Land(Node element, Node? endTarget, int index, int total, bool keep)
    {
        if (endTarget is not null)
        {
            foreach (var receiver in endTarget.FindAll<IElementsFlyCompleteMessage>())
            {
                if (receiver is not Component { IsRunning: false })
                    receiver.ElementFlyComplete(index + 1, total);
            }
        }

        element.SetActive(false);
        AddToPool(element, keep);
        Landed?.Invoke(index, total);
    }

    /// <summary>A flight's timeline; it plays from the next frame's tweens, once everything is in it.</summary>
    public Sequence CreateMainSequnce()
    {
        var main = new Sequence(effect);
        main.WithId(FlyTweenId).Eased(Ease.Linear);
        Flights.Value.Add((main, this));
        main.Then(() =>
        {
            Flights.Value.RemoveAll(flight => flight.Main == main);
            IsFlying = false;
            main.Kill();
            FlightEnded?.Invoke();
        });
        return main;
    }
}
