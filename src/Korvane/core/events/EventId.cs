using Korvane.UI.Events;

namespace Korvane.Events;

/// <summary>A member of either event enumeration, without boxing it: a pad's press must not allocate.</summary>
public readonly record struct EventId(Type Enumeration, int Number)
{
    public static implicit operator EventId(DrumpadEvent id) => new(typeof(DrumpadEvent), (int)id);

    public static implicit operator EventId(UIEvent id) => new(typeof(UIEvent), (int)id);
}
