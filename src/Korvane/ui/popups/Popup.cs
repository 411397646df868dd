namespace Korvane.UI;

/// <summary>The base of modal panels, on the root of their templates. An override of a hook calls the base's.</summary>
public class Popup : Component
{
    /// <summary>
    /// The animator's flag. Turning it off must play a state that ends in <see cref="DestroyPopup"/>.
    /// </summary>
    public const string ANIM_IS_SHOW = "isShow";

    public Content? _content;
    public Animator? _anim;
    public bool WithoutOverlay;
    public bool CloseByBackButton = true;
    public bool CloseByBackgroundClick = true;

    /// <summary>Only for finding a template in <see cref="PopupsManager.basePopups"/>.</summary>
    public POPUP PopupUniqueID;

    /// <summary>For subclasses to raise.</summary>
    public Action<Popup>? onButtonCloseClicked;

    POPUP _ID;
    bool _isClosed;
    bool _isReleased;

    public event Action<Popup>? PopupOpenedEvent;

    /// <summary>Raised once, as the close begins.</summary>
    public event Action<Popup>? PopupClosedEvent;

    public event Action? PopupDestroyedEvent;

    /// <summary>Shown, and neither hidden nor closing.</summary>
    public bool IsShowing { get; private set; }

    public bool GetWithoutOverlay => WithoutOverlay;
    public POPUP GetPopupUniqueID => _ID;
    public POPUP GetPopupUniqueIDLegacy => PopupUniqueID;

    /// <summary>
    /// Whether game time stands still while a popup is open. A popup's own counting and waiting then runs on real time,
    /// or it would stand still for as long as the popup shows.
    /// </summary>
    protected static bool StopsGameTime =>
        ServiceLocator.Get<IPopupsManager>(withoutWarnings: true) is PopupsManager { StopsGameTime: true };

    /// <summary>Seconds of the last frame, on the clock that runs while popups are open.</summary>
    protected static float PopupTimeDelta => StopsGameTime ? Time.UnscaledDelta : Time.Delta;

    internal static bool IsAnyCurrent =>
        ServiceLocator.Get<IPopupsManager>(withoutWarnings: true)?.IsPopupShowing() == true;

    /// <summary>Destroyed, or due to be at the end of the frame.</summary>
    internal bool IsGone => _isReleased || IsDestroyed;

    public void SetID(POPUP id) => _ID = id;

    /// <summary>A wait on the clock that runs while popups are open.</summary>
    protected static Wait PopupWait(double seconds) => StopsGameTime ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds);

    /// <param name="data">From the manager, an array of objects.</param>
    public virtual void Show(object? data)
    {
        if (IsGone)
            return;

        Log.Info($"Popup: Show : {_ID}");
        Find<Canvas>()?.WorldCamera = Camera.Main;
        Node.SetActive(true);
        _content?.Show(data);
        IsShowing = true;
        _anim?.SetBool(ANIM_IS_SHOW, true);
        PopupOpenedEvent?.Invoke(this);
    }

    /// <summary>With its animation; one that is hidden or closing already goes at once.</summary>
    public virtual void Close()
    {
        if (!IsShowing)
        {
            CloseForced();
            return;
        }

        IsShowing = false;
        if (_anim is null)
            DestroyPopup();
        else
            _anim.SetBool(ANIM_IS_SHOW, false);

        ReportClosed();
        Log.Info($"Popup: closed : {_ID}");
    }

    public virtual void CloseForced()
    {
        if (!IsGone)
            ReportClosed();

        DestroyPopup();
    }

    public virtual void DestroyPopup()
    {
        if (IsGone)
            return;

        _isReleased = true;
        IsShowing = false;

        // Destruction waits for the end of the frame, and input does not.
        Node.SetActive(false);
        if (!Assets.Release(Node))
            Node.Destroy();
    }

    public void Hide()
    {
        // It comes back without an animation, so it must not be left halfway through one.
        _anim?.Finish();
        Node.SetActive(false);
        IsShowing = false;
        Log.Info($"Popup: Hide : {Name}");
    }

    public virtual void UnHide()
    {
        Node.SetActive(true);
        IsShowing = true;
        Log.Info($"Popup: UnHide : {Name}");
    }

    public virtual void OnShowAnimationEnded()
    {
    }

    public void BackgroundClick()
    {
        if (CloseByBackgroundClick)
            Close();
    }

    protected override void OnCreate() => _anim ??= Find<Animator>();

    protected override void OnStart() => Find<Canvas>()?.WorldCamera = Camera.Main;

    protected override void OnEnable() => PopupOverlay.OnClick += BackgroundClick;

    protected override void OnDisable() => PopupOverlay.OnClick -= BackgroundClick;

    // The key is the top popup's even if that stays open. A closing one is on top only while no other is current.
    protected override void OnUpdate()
    {
        if ((IsShowing || !IsAnyCurrent) && Keyboard.Current.Consume(Key.Escape) && CloseByBackButton)
            Close();
    }

    protected override void OnDestroy() => PopupDestroyedEvent?.Invoke();

    void ReportClosed()
    {
        if (_isClosed)
            return;

        _isClosed = true;
        PopupClosedEvent?.Invoke(this);
    }
}
