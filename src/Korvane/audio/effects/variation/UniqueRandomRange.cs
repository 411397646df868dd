namespace Korvane.Gameplay;

/// <summary>Draws numbers in shuffled cycles: each at most once in a cycle, and none twice in a row.</summary>
public sealed class UniqueRandomRange
{
    public readonly int MIN;

    /// <summary>How many numbers there are, not the highest of them.</summary>
    public readonly int MAX;

    readonly int[] _counters;

    /// <summary>Those still to draw in this cycle.</summary>
    readonly List<int> _takenIndexes = [];

    int _lastIndex = -1;
    Random _random = new();

    public UniqueRandomRange(int min, int max)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(max);
        MIN = min;
        MAX = max;
        _counters = new int[max];
        Reset();
    }

    public void SetupSeed(int seed) => _random = new Random(seed);

    public int GetUniqueRandom()
    {
        if (_takenIndexes.Count == 0)
            Reset();

        var index = Draw();
        if (index == _lastIndex && _takenIndexes.Count > 0)
            index = Draw();

        _lastIndex = index;
        return _counters[index];
    }

    void Reset()
    {
        for (var i = 0; i < MAX; i++)
        {
            _takenIndexes.Add(i);
            _counters[i] = MIN + i;
        }
    }

    int Draw()
    {
        var position = _random.Next(_takenIndexes.Count);
        var index = _takenIndexes[position];
        _takenIndexes.RemoveAt(position);
        return index;
    }
}
