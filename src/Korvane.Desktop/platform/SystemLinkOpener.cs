/*
 * Opens an absolute address through SDL; a failure is logged and answered with false.
 */
namespace Korvane.Desktop;

sealed class SystemLinkOpener : ILinkOpener
{
    public bool Open(Uri address)
    {
        if (SDL_OpenURL(address.AbsoluteUri))
            return true;

        Log.Warning($"SystemLinkOpener: {SDL_GetError()}");
        return false;
    }
}
