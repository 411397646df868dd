using Korvane.Utils;

namespace Korvane.UI;

/// <summary>Which of the configuration's mask ids a mask is.</summary>
public sealed class TutorialMaskData
{
    public string maskId = "";
}

/// <summary>
/// The root of a mask template: it dims the screen at the step's opacity and keeps a frame, and the pointer arrow,
/// over each target that the binders hand it, on every frame. Input passes through the dimming: the blockers do the
/// blocking. Main thread only.
/// </summary>
public sealed class TutorialMask : Component
{
    public Node? _arrow;
    public Graphic? _background;

    /// <summary>The frames; a target takes the one that bears its node's name, else the first.</summary>
    public List<Node> _customTargets = [];

    public TutorialMaskData maskData = new();

    readonly List<Node> _triggersToSnap = new(5);
    ITutorialMediator? _tutorialMediator;
    Camera? _worldCamera;
    Vector2 _cacheArrowPos;
    bool _isActivated;
    TutorialStepData? _stepData;

    public bool IsActivated => _isActivated;

    public IReadOnlyList<Node> Targets => _triggersToSnap;

    public void Activate(TutorialStepData stepData)
    {
        _stepData = stepData;
        _background?.SetAlpha(stepData.MaskAlpha);
        _isActivated = true;
    }

    /// <summary>The same target may be added twice.</summary>
    public void AddTargetToSnap(Node snapTarget) => _triggersToSnap.Add(snapTarget);

    protected override void OnCreate()
    {
        if (_arrow is not null)
        {
            _arrow.SetActive(false);
            _cacheArrowPos = _arrow.AnchoredPosition;
        }

        _tutorialMediator = ServiceLocator.Get<ITutorialMediator>(withoutWarnings: true);
    }

    protected override void OnStart()
    {
        foreach (var frame in _customTargets)
            frame.SetActive(false);
    }

    protected override void OnLateUpdate()
    {
        if (!_isActivated || _customTargets.Count == 0)
            return;

        if (_background is not null)
            _background.RaycastTarget = false;
        var inView = _triggersToSnap.Count == 0 || _triggersToSnap.Exists(IsInView);
        if (_background?.Node is { } dimming && dimming != Node)
            dimming.SetActive(inView);
        if (!inView)
        {
            foreach (var frame in _customTargets)
                frame.SetActive(false);
            _arrow?.SetActive(false);
            return;
        }

        foreach (var target in _triggersToSnap)
        {
            if (!IsInView(target))
                continue;

            var frame = _customTargets.Find(frame => frame.Name == target.Name) ?? _customTargets[0];
            SnapPosition(target, frame);
        }
    }

    /// <summary>
    /// A target is in view while it is active on the current screen, or in the current popup. The mask lies above the
    /// popups, so it must not dim one that opens over its target's screen, nor a screen that has replaced it.
    /// </summary>
    static bool IsInView(Node target)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
            return false;

        var popup = ServiceLocator.Get<IPopupsManager>(withoutWarnings: true)?.GetCurrentPopup();
        if (popup is not null)
            return target.FindInParents<Popup>() == popup;

        return target.FindInParents<Screen>() is not { } screen
            || screen == ServiceLocator.Get<IScreenService>(withoutWarnings: true)?.GetCurrentScreen();
    }

    protected override void OnDestroy() => _triggersToSnap.Clear();

    void SnapPosition(Node target, Node snapTarget)
    {
        if (_tutorialMediator?.WorldCamera is { IsDestroyed: false } tutorialCamera)
            _worldCamera = tutorialCamera.camera;
        _worldCamera ??= Camera.Main;
        if (ScreenPoint(target) is not { } screen || snapTarget.Parent is not { } parent)
            return;

        snapTarget.LocalPosition = new Vector3(parent.ScreenToLocal(screen), 0);
        if (target.FindInParents<Canvas>() is not null)
            snapTarget.SetSize(target.Size + new Vector2(FrameMargin * 2));
        if (_arrow is not null)
        {
            _arrow.AnchoredPosition = snapTarget.AnchoredPosition + _cacheArrowPos;
            if (_stepData is not null)
                _arrow.SetActive(_stepData.ShowArrow);
        }

        snapTarget.SetActive(true);
    }

    /// <summary>A target on a canvas is where it is drawn; a world object is where the camera sees it.</summary>
    Vector2? ScreenPoint(Node target)
    {
        if (target.FindInParents<Canvas>() is not null)
            return target.LocalToScreen(target.Rect.Center);

        return _worldCamera?.WorldToScreen(target.Position);
    }

    /// <summary>Layout units between a target on a canvas and its frame.</summary>
    const float FrameMargin = 8;
}
