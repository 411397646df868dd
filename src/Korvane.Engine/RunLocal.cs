namespace Korvane.Engine;

/// <summary>
/// Class-level state that belongs to the current run: use it in place of a mutable static field. A disposable value is
/// disposed when the run ends. Main thread only.
/// </summary>
public sealed class RunLocal<T>(Func<T>? create = null)
{
    public T Value
    {
        get => Slot.Value;
        set => Slot.Value = value;
    }

    Holder Slot
    {
        get
        {
            var locals = Runtime.Current.Locals;
            if (!locals.TryGetValue(this, out var slot))
                locals[this] = slot = new Holder { Value = create is null ? default! : create() };

            return (Holder)slot;
        }
    }

    sealed class Holder : IDisposable
    {
        public required T Value;

        public void Dispose() => (Value as IDisposable)?.Dispose();
    }
}
