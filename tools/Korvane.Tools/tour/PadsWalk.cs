/*
 * Walks the pads screen of one album through key presses, the tempo panel, loop editing, the other
 * bank and the steps popup, then does a shorter round on a four-column album and ends in the pad
 * editor. One app runs throughout, so panels, keys and popups are put back between stops to keep
 * them out of later pictures.
 */
using Korvane.Drumpad;
using Korvane.UI;

namespace Korvane.Tools;

/// <summary>The pads screen, a press and its ripple, the tempo panel, loop editing, the steps popup and the editor.</summary>
sealed class PadsWalk : IWalk
{
    public void Walk(Tour tour)
    {
        using var app = TestApp.Launch().OnPads();
        tour.Stop(app, "pads");

        // Both keys stay down while the picture is taken, so it shows held pads as well as
        // ripples. They are released afterwards, and a second passes to let the effects run out.
        app.Runtime.Keyboard.Press(Key.Z);
        app.Runtime.Keyboard.Press(Key.W);
        tour.Stop(app.Frames(6), "press-and-ripple");
        app.Runtime.Keyboard.Release(Key.Z);
        app.Runtime.Keyboard.Release(Key.W);
        app.Advance(1);

        tour.Stop(app.Tap("Tempo").Settle(), "tempo");
        app.Tap("TempoPanel/Back").Settle();

        tour.Stop(app.Tap("Loop").Settle(), "loop-edit");
        tour.Stop(app.Tap("AddToLoop").Settle(), "in-the-loop");

        tour.Stop(app.Tap("Side").Settle(), "bank-b");
        // The second tap on the same button returns to the first bank before a pad's sequencer is
        // opened.
        app.Tap("Side").Settle();

        app.Pad(1).EditSequencer();
        tour.Stop(app.WaitForPopup(POPUP.SequencerPopup).Advance(0.6), "steps");
        tour.Stop(app.Tap("Mute").Settle(), "steps-muted");
        app.Service<IPopupsManager>().CloseAllPopups();

        // An album of four columns, as the lobby opens one.
        var albums = app.Service<AlbumsManager>();
        // The pads screen is closed, and the closing awaited, before the album changes; OnPads
        // below then opens it for the new album.
        app.Await(app.Service<IScreenService>().CloseCurrentScreen());
        albums.CurrentAlbum = albums.GetAlbumDataByName("Night Voltage");
        var loaded = false;
        albums.LoadLevel("Night Voltage", () => loaded = true);
        app.WaitUntil(() => loaded).OnPads();
        app.Runtime.Keyboard.Press(Key.V);
        tour.Stop(app.Frames(8), "four-columns");
        app.Runtime.Keyboard.Release(Key.V);
        tour.Stop(app.Tap("Side").Settle(), "four-columns-bank-b");

        app.Service<IScreenService>().ShowScreenAsync(SCREEN.PadsEditorScreen);
        app.WaitForScreen(SCREEN.PadsEditorScreen);
        // ElementAt counts from zero, so this taps the fifth editor pad of bank A.
        tour.Stop(app.Tap(app.FindAll("BankA/EditorPad").ElementAt(4)).Settle(), "pad-editor");
    }
}
