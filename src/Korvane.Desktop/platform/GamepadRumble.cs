/*
 * Plays haptics on a game controller that it finds by itself. IsAvailable and Play both go through
 * Gamepad(), which starts SDL's controllers once, lets go of one that was unplugged and searches
 * again while it has none. Even asking IsAvailable may therefore open a device.
 */
namespace Korvane.Desktop;

/// <summary>The rumble of the first game controller that has one. SDL's controllers start on first use.</summary>
sealed unsafe class GamepadRumble : IHaptics
{
    bool _isStarted;
    SDL_Gamepad* _gamepad;

    public bool IsAvailable => Gamepad() is not null;

    public void Play(float strength, TimeSpan length)
    {
        var gamepad = Gamepad();
        if (gamepad is null)
            return;

        // Clamped so that the cast cannot overflow: 0.5 gives 32767, and 3 gives 65535, as 1 does.
        var level = (ushort)(Math.Clamp(strength, 0, 1) * ushort.MaxValue);
        var milliseconds = (uint)Math.Clamp(length.TotalMilliseconds, 0, 10_000);
        if (!SDL_RumbleGamepad(gamepad, level, level, milliseconds))
            Log.Warning($"GamepadRumble: {SDL_GetError()}");
    }

    SDL_Gamepad* Gamepad()
    {
        if (!_isStarted)
        {
            // Set before the attempt, so that a failed start is logged once and not tried again.
            _isStarted = true;
            if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD))
                Log.Info($"GamepadRumble: no game controllers ({SDL_GetError()})");
        }

        // A controller may have been unplugged since, or plugged in.
        if (_gamepad is not null && !SDL_GamepadConnected(_gamepad))
        {
            SDL_CloseGamepad(_gamepad);
            _gamepad = null;
        }

        if (_gamepad is null)
        {
            int count;
            var ids = SDL_GetGamepads(&count);
            for (var i = 0; ids is not null && i < count && _gamepad is null; i++)
            {
                // Whether it rumbles is read from an opened controller, so one that does not is
                // closed again.
                var gamepad = SDL_OpenGamepad(ids[i]);
                if (gamepad is not null && SDL_GetBooleanProperty(
                        SDL_GetGamepadProperties(gamepad), SDL_PROP_GAMEPAD_CAP_RUMBLE_BOOLEAN, false))
                    _gamepad = gamepad;
                else if (gamepad is not null)
                    SDL_CloseGamepad(gamepad);
            }

            // The list of ids is the caller's to free.
            SDL_free(ids);
        }

        return _gamepad;
    }
}
