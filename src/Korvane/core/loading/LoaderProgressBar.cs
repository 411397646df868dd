using Korvane.UI;

namespace Korvane;

/// <summary>
/// Fills its image as chunks load, and creeps forward in between. It never moves back. While a popup is open the
/// start waits on the user's answer, not on loading, so the bar is put away until the popups have closed.
/// </summary>
public sealed class LoaderProgressBar : Component
{
    /// <summary>Fill added per real second.</summary>
    public float _fakePreloadFactor = 0.1f;

    /// <summary>The image that fills; the one on this node when not set.</summary>
    public Image? _progressBar;

    /// <summary>What is put away while a popup is open; nothing when not set.</summary>
    public Node? _hiddenUnderPopups;

    Loader? _loader;
    IPopupsManager? _popups;

    protected override void OnStart()
    {
        _progressBar ??= Get<Image>();
        _loader = ServiceLocator.Get<Loader>();
        _loader?.ChunkLoadedEvent += OnNextStepLoaded;
        _progressBar.FillAmount = 0;
        StartRoutine(Creep());
    }

    protected override void OnDestroy() => _loader?.ChunkLoadedEvent -= OnNextStepLoaded;

    IEnumerator<Wait> Creep()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (_progressBar!.FillAmount < 1)
                _progressBar.FillAmount += _fakePreloadFactor * Time.UnscaledDelta;

            if (_hiddenUnderPopups is not null)
            {
                _popups ??= ServiceLocator.Get<IPopupsManager>(withoutWarnings: true);
                _hiddenUnderPopups.SetActive(_popups?.IsPopupShowing() != true);
            }
        }
    }

    void OnNextStepLoaded(int step, int maxstep)
    {
        if (maxstep > 0 && _progressBar is not null)
            _progressBar.FillAmount = Math.Max((float)Math.Min(step, maxstep) / maxstep, _progressBar.FillAmount);
    }
}
