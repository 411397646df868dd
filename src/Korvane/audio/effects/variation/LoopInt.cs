namespace Korvane.Gameplay;

/// <summary>Counts up to <see cref="MAX"/>, then starts again at <see cref="MIN"/>. A copy counts on its own.</summary>
public struct LoopInt(int min, int max)
{
    public readonly int MIN = min;
    public readonly int MAX = max;

    int _counter = Math.Max(min, Math.Min(0, max));

    /// <summary>Reading it advances the count.</summary>
    public int Value
    {
        get
        {
            var value = _counter > MAX ? MIN : _counter;
            _counter = value + 1;
            return value;
        }
    }

    public void Reset() => _counter = MIN;
}
