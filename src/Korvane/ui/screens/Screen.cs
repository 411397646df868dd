namespace Korvane.UI;

/// <summary>The base of full-screen views, on the root of their templates.</summary>
public class Screen : Component
{
    public const string ANIM_STATE_SHOW = "Show";
    public const string ANIM_STATE_HIDE = "Hide";
    public const string ANIM_STATE_IDLE = "Idle";

    public Content? _content;

    /// <summary>The instance is only ever deactivated, never released.</summary>
    public bool _alwaysStayOnScene;

    /// <summary>
    /// "Show" ends in <see cref="OnShowAnimationEnded"/>, "Hide" in <see cref="AnimationClosedEnd"/>.
    /// </summary>
    public Animator? _anim;

    public event Action<Screen>? ScreenOpenedEvent;
    public event Action<Screen>? ScreenClosedEvent;

    public bool AlwaysStayOnScene => _alwaysStayOnScene;

    /// <summary>Shown, or on its way in.</summary>
    public bool IsShowing { get; private set; }

    public SCREEN? GetScreenUniqueID => ConstantsConvert.StringToScreen(Name);

    public virtual bool CanClose => true;

    /// <summary>Whether going back may show it again as it is being shown now, with this data.</summary>
    public virtual bool CanReturnWith(object? data) => true;

    public virtual void Show(object? data, bool returnedShow)
    {
        if (IsDestroyed)
            return;

        Log.Info($"Screen: Show : {Name}");
        Find<Canvas>()?.WorldCamera = Camera.Main;
        Node.SetActive(true);
        _content?.Show(data);
        if (IsShowing)
            return;

        _anim?.Play(returnedShow ? ANIM_STATE_IDLE : ANIM_STATE_SHOW);
        if (returnedShow || _anim is null)
            OnShowAnimationEnded();

        IsShowing = true;
    }

    /// <returns>A task that is complete already; the hide animation goes on.</returns>
    public virtual Task Close()
    {
        var wasShowing = IsShowing;
        IsShowing = false;
        if (wasShowing && _anim is not null)
            _anim.Play(ANIM_STATE_HIDE);
        else
            AnimationClosedEnd();

        return Task.CompletedTask;
    }

    public void OnShowAnimationEnded() => ScreenOpenedEvent?.Invoke(this);

    public void AnimationClosedEnd()
    {
        DestroyScreen();
        ScreenClosedEvent?.Invoke(this);
    }

    public void DestroyScreen()
    {
        if (AlwaysStayOnScene)
            Node.SetActive(false);
        else if (!Assets.Release(Node))
            Node.Destroy();

        Log.Info($"Screen: closed : {Name}");
    }

    public void Hide()
    {
        Node.SetActive(false);
        IsShowing = false;
        Log.Info($"Screen: Hide : {Name}");
    }

    public void UnHide()
    {
        Node.SetActive(true);
        IsShowing = true;
        _anim?.Play(ANIM_STATE_IDLE);
        Log.Info($"Screen: UnHide : {Name}");
    }

    internal void FinishShowAnimation()
    {
        if (_anim is { CurrentState: ANIM_STATE_SHOW })
            _anim.Finish();
    }

    protected override void OnCreate() => _anim ??= Find<Animator>();

    protected override void OnStart() => Find<Canvas>()?.WorldCamera = Camera.Main;
}
