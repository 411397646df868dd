/*
 * Switches a dimming image on or off to match the manager's current popup. Events from the manager
 * and scene loads lead to UpdateOverlay, which reads the state afresh. Presses go to the listeners
 * of OnClick, which popups join only while they are enabled.
 */
namespace Korvane.UI;

/// <summary>Dims what lies under the current popup. A press on it is that popup's background click.</summary>
public sealed class PopupOverlay : Component, IPointerDownHandler, IHitFilter
{
    public const string ANIM_STATE_SHOW = "Show";

    static readonly RunLocal<Action?> Listeners = new();

    public CanvasCameraFinder? _canvasCameraFinder;

    IPopupsManager? _popupManager;
    Image _overlay = null!;
    Animator? _animatorComponent;

    public static event Action? OnClick
    {
        add => Listeners.Value += value;
        remove => Listeners.Value -= value;
    }

    public void OnPointerDown(PointerEvent pointer) => Listeners.Value?.Invoke();

    /// <summary>
    /// With the image off, the overlay reports no hit anywhere.
    /// </summary>
    public bool IsHit(Vector2 screenPoint) => _overlay.Enabled;

    protected override void OnCreate()
    {
        _overlay = Get<Image>();
        _animatorComponent = Find<Animator>();
    }

    protected override void OnStart()
    {
        _popupManager = ServiceLocator.Get<IPopupsManager>();
        _popupManager?.PopupOpenedEvent += UpdateOverlay;
        _popupManager?.PopupsAllClosedEvent += UpdateOverlay;
        Runtime.Scenes.SceneLoaded += OnLevelFinishedLoading;
        // A popup shown before this start raised its event unheard, so the state is read once
        // here.
        UpdateOverlay();
    }

    protected override void OnDestroy()
    {
        _popupManager?.PopupOpenedEvent -= UpdateOverlay;
        _popupManager?.PopupsAllClosedEvent -= UpdateOverlay;
        Runtime.Scenes.SceneLoaded -= OnLevelFinishedLoading;
    }

    void OnLevelFinishedLoading(Scene scene) => UpdateOverlay();

    void UpdateOverlay()
    {
        _canvasCameraFinder?.FindCamera();
        // False without a manager, without a current popup, or when that popup opts out of the
        // overlay.
        var dims = _popupManager?.GetCurrentPopup() is { GetWithoutOverlay: false };
        _overlay.Enabled = dims;
        _animatorComponent?.Enabled = dims;
        if (dims)
            _animatorComponent?.Play(ANIM_STATE_SHOW);
    }
}
