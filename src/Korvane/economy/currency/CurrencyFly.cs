using Korvane.UI;

namespace Korvane.Currency;

/// <summary>
/// The scene's one animation of currency icons: a burst of reward icons that gather and fly to a counter, and a plain
/// trail of coins that jump to a target. Found in the registry by its class, where it binds itself whenever it is
/// enabled. Every wait of the burst is in real time. Main thread only.
/// </summary>
public sealed class CurrencyFly : Component
{
    /// <summary>Seconds between two coins of a trail.</summary>
    public const float TrailSpacing = 0.1f;

    /// <summary>The most icons of one burst.</summary>
    public const int MaxBurstIcons = 32;

    [InjectService] ICurrencyManager? _currencyManager;

    /// <summary>The holder of each icon in flight.</summary>
    public Template? _currencyFlyTemplate;
    public Node? _currencyFlyContainer;
    public Node? _rewardFlyEndPoint;
    public List<CurrencyFlyEndPoint> _customRewardFlyEndPoints = [];

    /// <summary>Shown after a burst, with the amount; hidden when the component starts.</summary>
    public Node? _rewardSum;
    public Node? _rewardSumIconContainer;
    public UniversalText? _rewardSumCountText;

    public Action? _rewardFlyStartEvent;
    public Action? _rewardFlyAwayEvent;
    public Action? _rewardFlyEndEvent;

    readonly Random _random = new();

    /// <summary>The burst's timing for <paramref name="count"/> icons over <paramref name="flyTime"/> seconds.</summary>
    /// <returns>The icons flown, the third of the time that each move takes, and the stagger between icons.</returns>
    public static (int Icons, float Third, float Stagger) BurstTiming(int count, float flyTime)
    {
        var icons = Math.Clamp(count, 1, MaxBurstIcons);
        var third = flyTime / 3;
        return (icons, third, third * 0.5f / icons);
    }

    /// <summary>A trail of coins, each of which calls <paramref name="onFlyComplete"/> as it lands.</summary>
    public void FlyCurrency(
        CURRENCY currencyType, int count, Vector3 startPosition, Vector3 targetPosition, float flyTime,
        Action? onFlyComplete) =>
        StartTrail(
            _currencyManager?.GetCurrencyIconAddress(currencyType, false) ?? "", count, startPosition, targetPosition,
            flyTime, onFlyComplete);

    /// <param name="currencyType">The name under "Currency/" of the icon.</param>
    public void FlyCurrency(
        string currencyType, int count, Vector3 startPosition, Vector3 targetPosition, float flyTime,
        Action? onFlyComplete) =>
        StartTrail($"Currency/{currencyType}", count, startPosition, targetPosition, flyTime, onFlyComplete);

    /// <summary>Icons of the reward gather around the target, pause, fly to the currency's counter, and the sum shows.</summary>
    public void FlyReward(
        CurrencyReward reward, Vector3 startPosition, Vector3 startScale, Vector3 targetPosition, float flyTime) =>
        StartRoutine(Burst(reward, startPosition, startScale, targetPosition, flyTime));

    protected override void OnCreate() => ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);

    protected override void OnEnable()
    {
        ServiceLocator.Bind(this);
        _currencyManager ??= ServiceLocator.Get<ICurrencyManager>(withoutWarnings: true);
    }

    protected override void OnStart() => _rewardSum?.SetActive(false);

    void StartTrail(
        string address, int count, Vector3 startPosition, Vector3 targetPosition, float flyTime, Action? onFlyComplete)
    {
        for (var i = 0; i < count; i++)
            Coin(address, i, startPosition, targetPosition, flyTime, onFlyComplete).Forget();
    }

    async Task Coin(
        string address, int index, Vector3 startPosition, Vector3 targetPosition, float flyTime, Action? onFlyComplete)
    {
        var holder = Holder(startPosition);
        if (holder is null)
            return;

        if (await Assets.InstantiateAsync(address, holder) is { } icon)
            icon.LocalPosition = Vector3.Zero;

        if (holder.IsDestroyed)
            return;

        var height = 1 + _random.NextSingle();
        var from = holder.Position;
        Tween.Run(holder, flyTime, t => holder.Position = Arc(from, targetPosition, height, t))
            .Eased(Ease.Linear)
            .Delayed(TrailSpacing * index)
            .Then(() =>
            {
                onFlyComplete?.Invoke();
                holder.Destroy();
            });
    }

    IEnumerator<Wait> Burst(
        CurrencyReward reward, Vector3 startPosition, Vector3 startScale, Vector3 targetPosition, float flyTime)
    {
        var (icons, third, stagger) = BurstTiming(reward.count, flyTime);
        var camera = Camera.Main?.OrthographicSize ?? Camera.DefaultOrthographicSize;
        var spread = MathF.Sqrt(icons) * 0.5f * (camera / 7);
        var currency = reward.CurrencyType;
        var address = _currencyManager?.GetCurrencyIconAddress(currency, false) ?? "";
        var endPoint = EndPointOf(currency);

        // One load for every icon, so that the icons keep their stagger however long the load takes.
        var load = Assets.LoadAsync<Template>(address);
        yield return Wait.For(load);
        var template = load.Result;
        if (template is null)
            Log.Error($"CurrencyFly: the icon at \"{address}\" failed to load");

        _rewardFlyStartEvent?.Invoke();

        // Icons due within one frame leave together, so that a short stagger does not stretch the burst.
        var started = Time.RealTime;
        for (var i = 0; i < icons; i++)
        {
            if (Holder(startPosition) is { } holder)
            {
                holder.LocalScale = startScale;
                template?.Instantiate(holder).LocalPosition = Vector3.Zero;
                var offset = new Vector3(Spread(spread), Spread(spread), 0);
                Gather(holder, targetPosition + offset, endPoint, third, stagger);
            }

            var due = started + (i + 1) * stagger;
            if (Time.RealTime < due)
                yield return Wait.RealSeconds(due - Time.RealTime);
        }

        _rewardFlyAwayEvent?.Invoke();
        yield return Wait.RealSeconds(flyTime - stagger);
        if (_rewardSumIconContainer is { } container)
        {
            Assets.ReleaseChildren(container);
            var sumIcon = Assets.InstantiateAsync(address, container);
            yield return Wait.For(sumIcon);
            if (sumIcon.Result is { } icon)
            {
                icon.LocalPosition = Vector3.Zero;
                icon.AnchoredPosition = Vector2.Zero;
            }
        }

        _rewardSumCountText?.text = $"+{reward.count}";
        _rewardSum?.SetActive(true);
        _rewardFlyEndEvent?.Invoke();
    }

    /// <summary>Out to its place beside the target, a pause, and on to the counter, where it goes.</summary>
    void Gather(Node holder, Vector3 place, Vector3 endPoint, float third, float stagger)
    {
        var scale = holder.LocalScale;
        var move = Math.Max(0, third - stagger);
        new Sequence(holder)
            .Append(holder.MoveTo(place, move).Eased(Ease.OutSine))
            .Join(holder.ScaleTo(scale * 2, move).Eased(Ease.OutSine))
            .Pause(third + stagger)
            .Append(Tween.To(holder, () => holder.Position, p => holder.Position = p, endPoint, move).Eased(Ease.InSine))
            .Join(holder.ScaleTo(scale, move).Eased(Ease.InSine))
            .Then(holder.Destroy)
            .InRealTime();
    }

    Node? Holder(Vector3 position)
    {
        if (_currencyFlyTemplate is null || _currencyFlyContainer is not { IsDestroyed: false } container)
        {
            Log.Error("CurrencyFly: the holder template or its container is missing");
            return null;
        }

        var holder = _currencyFlyTemplate.Instantiate(container);
        holder.Angle = 0;
        holder.Position = position;
        return holder;
    }

    Vector3 EndPointOf(CURRENCY? currency)
    {
        var end = _rewardFlyEndPoint?.Position ?? Vector3.Zero;
        if (currency is null)
            return end;

        foreach (var custom in _customRewardFlyEndPoints)
        {
            if (custom.Currency == currency && custom.EndPoint is { } point)
                end = point.Position;
        }

        return end;
    }

    float Spread(float spread) => (_random.NextSingle() * 2 - 1) * spread;

    /// <summary>A jump of <paramref name="height"/> world units above the straight line, at progress t.</summary>
    static Vector3 Arc(Vector3 from, Vector3 to, float height, float t) =>
        Vector3.Lerp(from, to, t) + new Vector3(0, height * 4 * t * (1 - t), 0);
}
