/*
 * Turns SDL events into calls on the runtime's Mouse, Pointers and Keyboard, converting positions
 * to the scene's screen on the way. Handle must get the events in the order they came, because
 * IsEcho judges each mouse button by what earlier events left in _lastRelease and _echoing. The
 * mouse is one pointer with a fixed id, and each finger is a pointer under its own id. FollowScene
 * works the other way, setting the window's text input and cursor from what the scene has focused
 * and hovered.
 */
namespace Korvane.Desktop;

/// <summary>Hands SDL's mouse, touch and key events to the scene.</summary>
sealed class InputTranslator(Window window, Runtime runtime)
{
    const long Mouse = PointerEvent.MouseId;

    /// <summary>
    /// Once a window manager has sized the window, X hands SDL each click twice: the same button pressed again where
    /// it was let go, within a fraction of a millisecond. A person takes tens of milliseconds to click again.
    /// </summary>
    const ulong EchoNanoseconds = 5_000_000;

    /// <summary>The last release of a button, while the mouse has not moved since.</summary>
    SDL_MouseButtonEvent? _lastRelease;

    /// <summary>A button whose echoed press was dropped, so that its release goes too.</summary>
    byte? _echoing;

    public void Handle(in SDL_Event input)
    {
        var pointers = runtime.Pointers;
        switch (input.Type)
        {
            case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP:
                // SDL repeats the down event while a key is held, and the repeats are passed on as
                // presses.
                SetKey(ToKey(input.key.scancode), input.key.down);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                runtime.Keyboard.Type(input.text.GetText() ?? "");
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                OnMouseButton(input.button);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                // After a move, the next press is a new click even at the same spot, as IsEcho
                // finds no release to compare it with.
                _lastRelease = null;
                runtime.Mouse.MoveTo(FromMouse(input.motion.x, input.motion.y));
                pointers.Move(Mouse, FromMouse(input.motion.x, input.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                // Pointers get the vertical turn with its sign flipped, while Mouse gets SDL's
                // own. Shift adds both axes into a sideways scroll: a wheel y of 1 gives (0, -1),
                // and with Shift (-1, 0).
                var notches = new Vector2(input.wheel.x, -input.wheel.y);
                runtime.Mouse.Scroll(input.wheel.y);
                pointers.Wheel(
                    FromMouse(input.wheel.mouse_x, input.wheel.mouse_y),
                    runtime.Keyboard.IsShiftHeld ? new Vector2(notches.X + notches.Y, 0) : notches);
                break;
            // While anything is pressed, leaving the window cancels nothing, so a drag can go on
            // past its edge.
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE when !pointers.IsAnyPressed:
                pointers.Cancel(Mouse);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
                pointers.Press((long)input.tfinger.fingerID, FromFinger(input.tfinger));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                pointers.Move((long)input.tfinger.fingerID, FromFinger(input.tfinger));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_UP:
                pointers.Release((long)input.tfinger.fingerID, FromFinger(input.tfinger));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                pointers.Cancel((long)input.tfinger.fingerID);
                break;
        }
    }

    /// <summary>Once a frame: the cursor's shape, and whether keys make text.</summary>
    public void FollowScene()
    {
        window.SetTextInput(runtime.Keyboard.Focus is not null);
        // TextField is matched first, so a field shows the text cursor whether or not it is
        // interactable.
        window.SetCursor(runtime.Pointers.HoveredControl switch
        {
            TextField => SDL_SystemCursor.SDL_SYSTEM_CURSOR_TEXT,
            { Interactable: true } => SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER,
            _ => SDL_SystemCursor.SDL_SYSTEM_CURSOR_DEFAULT,
        });
    }

    // Scancodes are USB usage ids too.
    static Key ToKey(SDL_Scancode scancode) => scancode switch
    {
        SDL_Scancode.SDL_SCANCODE_KP_ENTER => Key.Enter,
        SDL_Scancode.SDL_SCANCODE_AC_BACK => Key.Escape,
        _ => (Key)scancode,
    };

    /// <summary>
    /// Left, middle and right all set the state of Mouse, but only left also presses and releases a
    /// pointer. The X1 side button acts as the Escape key.
    /// </summary>
    void OnMouseButton(in SDL_MouseButtonEvent button)
    {
        if (IsEcho(button))
            return;

        if (button.Button is SDLButton.SDL_BUTTON_LEFT or SDLButton.SDL_BUTTON_MIDDLE or SDLButton.SDL_BUTTON_RIGHT)
        {
            var which = button.Button == SDLButton.SDL_BUTTON_LEFT ? MouseButton.Left
                : button.Button == SDLButton.SDL_BUTTON_MIDDLE ? MouseButton.Middle
                : MouseButton.Right;
            runtime.Mouse.SetButton(which, button.down);
        }

        if (button.Button == SDLButton.SDL_BUTTON_X1)
            SetKey(Key.Escape, button.down);
        else if (button.Button == SDLButton.SDL_BUTTON_LEFT && button.down)
            runtime.Pointers.Press(Mouse, FromMouse(button.x, button.y));
        else if (button.Button == SDLButton.SDL_BUTTON_LEFT)
            runtime.Pointers.Release(Mouse, FromMouse(button.x, button.y));
    }

    /// <summary>
    /// Judges one button event and stores the state for the next, so it must run exactly once for
    /// each. With a release at 10 ms, a press of the same button at the same spot at 10.4 ms is
    /// 400,000 ns later and counts as an echo; one at 60 ms is a real click.
    /// </summary>
    bool IsEcho(in SDL_MouseButtonEvent button)
    {
        if (!button.down)
        {
            // The echoed press has already cleared _lastRelease, so after an echo's release it
            // stays null and the next press is let through.
            var ofEcho = _echoing == button.button;
            (_echoing, _lastRelease) = (null, ofEcho ? _lastRelease : button);
            return ofEcho;
        }

        var isEcho = _lastRelease is { } release
            && release.button == button.button
            && (release.x, release.y) == (button.x, button.y)
            && button.timestamp - release.timestamp < EchoNanoseconds;
        (_echoing, _lastRelease) = (isEcho ? button.button : null, null);
        return isEcho;
    }

    void SetKey(Key key, bool isDown)
    {
        if (isDown)
            runtime.Keyboard.Press(key);
        else
            runtime.Keyboard.Release(key);
    }

    /// <summary>
    /// Mouse positions are in window units and become pixels first: at a density of 2, (100, 50)
    /// turns into (200, 100).
    /// </summary>
    Vector2 FromMouse(float x, float y) => runtime.Display.WindowToScreen(new Vector2(x, y) * window.PixelDensity);

    /// <summary>
    /// SDL gives a finger's place as a fraction of the window: 0.5 across a width of 1600 is 800.
    /// </summary>
    Vector2 FromFinger(in SDL_TouchFingerEvent finger) =>
        runtime.Display.WindowToScreen(new Vector2(finger.x, finger.y) * runtime.Display.WindowSize);
}
