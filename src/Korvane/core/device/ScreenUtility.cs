/*
 * Polls the display's size in a routine and tells subscribers when it differs from the last one
 * seen. The component that starts last becomes the run's shared instance, so subscribing works
 * only after a start; before it the handler is dropped with an error. The size queries are static
 * and need no instance.
 */
namespace Korvane.Utils;

/// <summary>Tells phones from tablets, locks rotation for each, and reports changes of the screen's size.</summary>
public sealed class ScreenUtility : Component
{
    public const float TABLET_DIAGONAL = 7;
    const float WatchInterval = 0.05f;

    static readonly RunLocal<ScreenUtility?> Started = new();

    public bool BlockPortraitRotatePhone;
    public bool BlockLandscapeRotatePhone;
    public bool BlockPortraitRotateTablet;
    public bool BlockLandscapeRotateTablet;

    event Action? _screenSizeChangedEvent;

    public static ScreenUtility? Instance => Started.Value;

    /// <summary>
    /// A diagonal of exactly 7 inches still counts as a phone.
    /// </summary>
    public static bool IsTablet() => DeviceDiagonalSizeInInches() > TABLET_DIAGONAL;

    /// <summary>
    /// Pixel diagonal over dots per inch: 1080 x 1920 at 400 gives about 2203 / 400 = 5.5, a phone.
    /// </summary>
    public static float DeviceDiagonalSizeInInches() => Display.Current.Size.Length() / Display.Current.Dpi;

    public static bool IsHorizontal() => Display.Current.Width > Display.Current.Height;

    public static void SubscribeToScreenChangeEvent(Action handler)
    {
        if (Instance is null)
            Log.Error(
                "ScreenUtility : Can't subscribe to screenSizeChangedEvent because no instance of ScreenUtility in Loader");
        else
            Instance._screenSizeChangedEvent += handler;
    }

    public static void UnsubscribeToScreenChangeEvent(Action handler) => Instance?._screenSizeChangedEvent -= handler;

    protected override void OnStart()
    {
        Started.Value = this;
        StartRoutine(WatchSize());
        // Clears just this orientation's flag, so the others stay as they were set.
        if (IsTablet() ? BlockPortraitRotateTablet : BlockPortraitRotatePhone)
            Runtime.Display.AutoRotation &= ~Orientations.Portrait;
        if (IsTablet() ? BlockLandscapeRotateTablet : BlockLandscapeRotatePhone)
            Runtime.Display.AutoRotation &= ~Orientations.Landscape;
    }

    IEnumerator<Wait> WatchSize()
    {
        var resolution = Runtime.Display.Size;
        while (true)
        {
            if (resolution != Runtime.Display.Size)
            {
                // Stored before the wait, so a further change during it differs again and is
                // reported on the next pass.
                resolution = Runtime.Display.Size;
                yield return Wait.EndOfFrame;
                Log.Guard(_screenSizeChangedEvent);
            }

            yield return Wait.Seconds(WatchInterval);
        }
    }
}
