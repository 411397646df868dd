namespace Realtime.Stream;

/// <summary>The value means something only when the result is <see cref="Result.OK"/>.</summary>
public readonly record struct ResultWithValue<T>(T Value, Result Result)
    where T : struct
{
    public ResultWithValue(Result result)
        : this(default, result)
    {
    }

    public ResultWithValue(T value)
        : this(value, Result.OK)
    {
    }
}
