namespace Korvane.Desktop;

/// <summary>Turns a failure on the audio thread, which would end the process, into a buffer of silence.</summary>
sealed class GuardedClient(IAudioClient client) : IAudioClient
{
    volatile Exception? _failure;
    bool _hasLoggedFailure;

    public void Render(Span<float> buffer)
    {
        try
        {
            client.Render(buffer);
        }
        catch (Exception exception)
        {
            buffer.Clear();
            _failure ??= exception;
        }
    }

    public int Revise(int reach, Span<float> into)
    {
        try
        {
            return client.Revise(reach, into);
        }
        catch (Exception exception)
        {
            _failure ??= exception;
            return 0;
        }
    }

    public void OnLate() => client.OnLate();

    public void OnLost() => client.OnLost();

    public void OnUnderrun() => client.OnUnderrun();

    /// <summary>Main thread: says, once, what the audio thread could not.</summary>
    public void LogFailure()
    {
        if (_hasLoggedFailure || _failure is not { } failure)
            return;

        _hasLoggedFailure = true;
        Log.Exception(failure);
    }
}
