namespace Korvane.UI;

/// <summary>Raises the drag threshold on a dense screen, where a finger's tremble covers more pixels.</summary>
public sealed class EventSystemDragThresholdNormaliser : Component
{
    const int MediumScreenSideDevicesDpi = 160;

    protected override void OnStart()
    {
        var pointers = Runtime.Pointers;
        var scaled = (int)(Runtime.Display.Dpi * pointers.DragThreshold / MediumScreenSideDevicesDpi);
        pointers.DragThreshold = Math.Max(pointers.DragThreshold, scaled);
        Log.Info($"Current event system drag: {pointers.DragThreshold}");
    }
}
