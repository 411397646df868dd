namespace Korvane.Engine;

/// <summary>A key by its place on the keyboard, named as on a US layout. The numbers are its USB usage ids.</summary>
public enum Key
{
    A = 4, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9, Digit0,
    Enter,

    /// <summary>The back key.</summary>
    Escape,
    Backspace, Tab, Space,
    Backquote = 53,
    Home = 74,
    Delete = 76, End,
    Right = 79, Left, Down, Up,
    LeftControl = 224, LeftShift, LeftAlt, LeftCommand, RightControl, RightShift, RightAlt, RightCommand,
}
