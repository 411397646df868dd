namespace Korvane.Engine;

/// <summary>What has the keyboard to itself while the user types.</summary>
public interface IKeyboardFocus
{
    void OnKey(Key key);

    void OnText(string text);

    void OnFocusLost();
}

public sealed class Keyboard
{
    readonly List<Key> _held = [];
    readonly List<Key> _pressedThisFrame = [];

    public static Keyboard Current => Runtime.Current.Keyboard;

    /// <summary>While it is set, it alone hears of presses.</summary>
    public IKeyboardFocus? Focus
    {
        get;
        set
        {
            var previous = field;
            field = value;
            if (previous is not null && previous != value)
                Log.Guard(previous.OnFocusLost);
        }
    }

    public bool IsAnyHeld => _held.Count > 0;

    public bool IsShiftHeld => IsHeld(Key.LeftShift) || IsHeld(Key.RightShift);

    /// <summary>Control, or the command key.</summary>
    public bool IsShortcutHeld =>
        IsHeld(Key.LeftControl) || IsHeld(Key.RightControl) || IsHeld(Key.LeftCommand) || IsHeld(Key.RightCommand);

    /// <summary>(key, is down), the moment it happens. A held key does not repeat.</summary>
    public event Action<Key, bool>? KeyChanged;

    public bool IsHeld(Key key) => _held.Contains(key);

    /// <summary>The key went down since the last frame, and nobody has consumed that.</summary>
    public bool WasPressed(Key key) => _pressedThisFrame.Contains(key);

    /// <summary>As <see cref="WasPressed"/>, and hides the press from those who ask later in the frame.</summary>
    public bool Consume(Key key) => _pressedThisFrame.Remove(key);

    /// <summary>From the host, also for each repeat of a held key.</summary>
    public void Press(Key key)
    {
        var isRepeat = IsHeld(key);
        if (!isRepeat)
            _held.Add(key);

        if (Focus is not null)
        {
            SendToFocus(key);
        }
        else if (!isRepeat)
        {
            if (!WasPressed(key))
                _pressedThisFrame.Add(key);

            Announce(key, isDown: true);
        }
    }

    public void Release(Key key)
    {
        if (_held.Remove(key))
            Announce(key, isDown: false);
    }

    public void Type(string text) => Log.Guard(() => Focus?.OnText(text));

    internal void ReleaseAll()
    {
        while (_held.Count > 0)
            Release(_held[^1]);
    }

    internal void EndFrame() => _pressedThisFrame.Clear();

    void SendToFocus(Key key) => Log.Guard(() => Focus?.OnKey(key));

    void Announce(Key key, bool isDown)
    {
        try
        {
            KeyChanged?.Invoke(key, isDown);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
