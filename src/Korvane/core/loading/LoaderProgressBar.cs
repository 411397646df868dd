namespace Korvane;

/// <summary>Fills the image on its node as chunks load, and creeps forward in between. It never moves back.</summary>
public sealed class LoaderProgressBar : Component
{
    /// <summary>Fill added per real second.</summary>
    public float _fakePreloadFactor = 0.1f;

    Image _progressBar = null!;
    Loader? _loader;

    protected override void OnStart()
    {
        _progressBar = Get<Image>();
        _loader = ServiceLocator.Get<Loader>();
        _loader?.ChunkLoadedEvent += OnNextStepLoaded;
        _progressBar.FillAmount = 0;
        StartRoutine(Creep());
    }

    protected override void OnDestroy() => _loader?.ChunkLoadedEvent -= OnNextStepLoaded;

    IEnumerator<Wait> Creep()
    {
        while (_progressBar.FillAmount < 1)
        {
            yield return Wait.EndOfFrame;
            _progressBar.FillAmount += _fakePreloadFactor * Time.UnscaledDelta;
        }
    }

    void OnNextStepLoaded(int step, int maxstep)
    {
        if (maxstep > 0)
            _progressBar.FillAmount = Math.Max((float)Math.Min(step, maxstep) / maxstep, _progressBar.FillAmount);
    }
}
