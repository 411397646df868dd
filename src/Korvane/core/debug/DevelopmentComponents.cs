using Korvane.Events;
using Korvane.UI;
using Korvane.UI.Events;

namespace Korvane;

/// <summary>Its node is active in development builds only.</summary>
public sealed class EnableInDebugBuild : Component
{
    protected override void OnCreate() => Node.SetActive(Runtime.App.IsDevelopmentBuild);
}

/// <summary>
/// Its node is active only inside an authoring tool. This engine has none, so the node is never active in a run.
/// </summary>
public sealed class ActiveOnlyInEditor : Component
{
    protected override void OnStart() => Node.SetActive(false);
}

/// <summary>
/// Guide rays of a node's axes for an authoring tool. This engine has none, so in a run it removes itself at once.
/// </summary>
public sealed class AxisDrawer : Component
{
    public float _forward = 1;
    public float _right = 1;
    public float _up = 1;
    public float _back;
    public float _left;
    public float _down;

    protected override void OnStart() => Destroy();
}

/// <summary>
/// Hides renderers and components that help while a scene is being built, in every build: this engine has no
/// authoring tool, so they never show.
/// </summary>
public sealed class ActiveOnlyInEditorList : Component
{
    public List<Graphic> _hiddenRenderers = [];
    public List<Component> _hiddenBehaviors = [];

    protected override void OnStart()
    {
        foreach (var renderer in _hiddenRenderers)
            renderer.Enabled = false;
        foreach (var behaviour in _hiddenBehaviors)
            behaviour.Enabled = false;
    }
}

/// <summary>Puts an instance of the template at <see cref="_address"/> under its node, at its origin.</summary>
public sealed class AddressableLoader : Component
{
    public string _address = "";

    protected override void OnStart() => Assets.InstantiateAsync(_address, Node).Forget();
}

/// <summary>The real time since the last pad was touched, in seconds, up to 1000.</summary>
public sealed class DebugAudioLatency : Component
{
    public UniversalText? _text;
    public float timeleft;

    public void RestartTimer() => timeleft = 0;

    protected override void OnStart()
    {
        timeleft = 0;
        EventsManager.Instance.Subscribe<int>(DrumpadEvent.PadInteracted, Restart);
    }

    protected override void OnDestroy() => EventsManager.Instance.UnSubscribe<int>(DrumpadEvent.PadInteracted, Restart);

    protected override void OnUpdate()
    {
        if (timeleft >= 1000)
            return;

        timeleft += Time.UnscaledDelta;
        _text?.text = timeleft.ToString(System.Globalization.CultureInfo.CurrentCulture);
    }

    void Restart(int padId) => RestartTimer();
}

/// <summary>Frames a second, averaged over <see cref="updateInterval"/> of real time.</summary>
public sealed class DebugFPSCounter : Component
{
    public UniversalText? _text;
    public float updateInterval = 0.5f;

    float _accum;
    int _frames;
    float _timeleft;

    /// <summary>The average of the rates of the frames of an interval.</summary>
    public static string Shown(float accum, int frames) =>
        $"FPS {(accum / frames).ToString("F2", System.Globalization.CultureInfo.InvariantCulture)}";

    protected override void OnStart() => _timeleft = updateInterval;

    protected override void OnUpdate()
    {
        var delta = Time.UnscaledDelta;
        if (delta <= 0)
            return;

        _timeleft -= delta;
        _accum += 1 / delta;
        _frames++;
        if (_timeleft > 0)
            return;

        _text?.text = Shown(_accum, _frames);
        _timeleft = updateInterval;
        _accum = 0;
        _frames = 0;
    }
}

/// <summary>The memory that the process holds, in whole megabytes, once a second.</summary>
public sealed class DebugMemoryCounter : Component
{
    const float UpdateInterval = 1;

    public UniversalText? _text;

    float _updateTimer;

    protected override void OnUpdate()
    {
        _updateTimer -= Time.UnscaledDelta;
        if (_updateTimer >= 0)
            return;

        _text?.text = $"MB {Environment.WorkingSet / 1_000_000}";
        _updateTimer = UpdateInterval;
    }
}
