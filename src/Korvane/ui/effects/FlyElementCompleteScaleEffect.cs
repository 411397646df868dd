namespace Korvane.UI.Effects;

/// <summary>
/// On a fly effect's end object: jumps to a larger scale as each element lands and bounces back, telling
/// <see cref="OnFlyElementDropComplete"/> on each frame of a bounce.
/// </summary>
public sealed class FlyElementCompleteScaleEffect : Component, IElementsFlyCompleteMessage
{
    public Action? OnFlyElementDropComplete;
    public Vector3 _startScale = new(1.4f);

    /// <summary>Frames of one bounce.</summary>
    public int _frameDelay = 10;

    public bool _flyDropped;

    Routine? _bounce;

    public void ElementFlyComplete(int current, int total)
    {
        Node.LocalScale = _startScale;
        _flyDropped = true;
        if (current == 1)
        {
            _bounce?.Stop();
            _bounce = StartRoutine(Bounce());
        }

        if (current == total)
        {
            _bounce?.Stop();
            _bounce = null;
            Node.LocalScale = Vector3.One;
        }
    }

    IEnumerator<Wait> Bounce()
    {
        while (true)
        {
            if (_flyDropped)
            {
                _flyDropped = false;
                Node.LocalScale = _startScale;
                for (var i = 0; i < _frameDelay; i++)
                {
                    yield return Wait.NextFrame;
                    OnFlyElementDropComplete?.Invoke();
                }

                Node.LocalScale = Vector3.One;
            }

            yield return Wait.NextFrame;
        }
    }
}
