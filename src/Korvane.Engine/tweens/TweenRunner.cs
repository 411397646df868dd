/*
 * Drives the tweens, which add themselves when constructed. Advance passes the frame's time to
 * those outside a sequence; a sequence seeks its own members, so they leave this list. Kill only
 * marks a tween, and Advance removes it after its loop.
 */
namespace Korvane.Engine;

sealed class TweenRunner
{
    readonly List<Tween> _tweens = [];

    public void Add(Tween tween) => _tweens.Add(tween);

    public void Kill(SceneObject owner)
    {
        foreach (var tween in _tweens)
        {
            if (tween.Owner == owner)
                tween.Kill();
        }
    }

    public void Kill(string id)
    {
        foreach (var tween in _tweens)
        {
            if (tween.Id == id)
                tween.Kill();
        }
    }

    public void Advance(FrameClock clock)
    {
        // Tweens made by callbacks in this loop lie beyond the count and begin with the next call.
        for (int i = 0, count = _tweens.Count; i < count; i++)
        {
            var tween = _tweens[i];
            try
            {
                if (tween.Owner.IsDestroyed)
                    tween.Kill();
                else if (!tween.IsInSequence)
                    tween.Advance(tween.UsesRealTime ? clock.UnscaledDelta : clock.Delta);
            }
            catch (Exception exception)
            {
                tween.Kill();
                Log.Exception(exception);
            }
        }

        _tweens.RemoveAll(static tween => !tween.IsActive || tween.IsInSequence);
    }
}
