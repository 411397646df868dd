using Korvane.UI;

namespace Korvane.Drumpad;

/// <summary>
/// The keys 1234, QWER, ASDF and ZXCV, by their place on the keyboard: each is a finger on the pad at that place of the
/// bank in view, pressed and released the moment that the key goes down and up.
/// </summary>
public sealed class PadKeys : Component
{
    /// <summary>Fingers of keys take ids that no pointer has.</summary>
    const long FirstKeyFinger = long.MinValue / 2;

    static readonly Key[] Layout =
    [
        Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4,
        Key.Q, Key.W, Key.E, Key.R,
        Key.A, Key.S, Key.D, Key.F,
        Key.Z, Key.X, Key.C, Key.V,
    ];

    public required PadContainer BankA;
    public required PadContainer BankB;

    [InjectService] IPopupsManager? _popupsManager;
    readonly PadPointerHandler?[] _held = new PadPointerHandler?[Layout.Length];

    /// <summary>The letter of the key that plays the pad at a place of its bank, or nothing.</summary>
    public static string? LetterAt(int place) =>
        place >= 0 && place < Layout.Length ? KeyLetter(Layout[place]) : null;

    protected override void OnCreate() => ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);

    protected override void OnEnable() => Runtime.Keyboard.KeyChanged += OnKey;

    protected override void OnDisable()
    {
        Runtime.Keyboard.KeyChanged -= OnKey;
        for (var place = 0; place < _held.Length; place++)
            Lift(place);
    }

    static string KeyLetter(Key key) => key is >= Key.Digit1 and <= Key.Digit9 ? $"{key - Key.Digit1 + 1}" : $"{key}";

    void OnKey(Key key, bool isDown)
    {
        var place = Array.IndexOf(Layout, key);
        if (place < 0)
            return;

        if (!isDown)
        {
            Lift(place);
            return;
        }

        // A key held down while a popup or a text field takes over is still let go later, but none is pressed then.
        if (Runtime.Keyboard.Focus is not null || _popupsManager?.IsPopupShowing() == true || _held[place] is not null)
            return;

        var bank = BankA.Node.ActiveInHierarchy ? BankA : BankB;
        if (place >= bank.Pads.Count || bank.Pads[place] is not { Node.ActiveInHierarchy: true } pad)
            return;

        var handler = pad._padPointerHandler;
        _held[place] = handler;
        handler.Press(FirstKeyFinger + place);
    }

    void Lift(int place)
    {
        _held[place]?.Release(FirstKeyFinger + place);
        _held[place] = null;
    }
}
