/*
 * Checks that the pad editor's banks show twelve pads each and keep a selection of their own. The
 * test opens the editor from the lobby, gathers the PadEditorContainer banks from the scene roots,
 * rebuilds the first one and then taps pads in two banks.
 */
using Korvane.Drumpad;
using Korvane.UI;

namespace Korvane.Tests.Drumpad;

public sealed class PadEditorTests
{
    [Fact]
    public void EachBankShowsItsTwelvePadsOnceAndKeepsOneSelection()
    {
        using var app = TestApp.Launch().WaitForScene("Main").WaitForScreen(SCREEN.LobbyScreen);
        app.Service<IScreenService>().ShowScreenAsync(SCREEN.PadsEditorScreen);
        app.WaitForScreen(SCREEN.PadsEditorScreen);
        var banks = app.Runtime.Scenes.Roots.SelectMany(root => root.FindAllInChildren<PadEditorContainer>()).ToList();

        // Built anew each time it is enabled, never twice over.
        banks[0].Node.SetActive(false);
        banks[0].Node.SetActive(true);
        app.Frame();
        Assert.All(banks, bank => Assert.Equal(12, bank.Pads.Count(pad => pad.Node.ActiveSelf)));
        // A rebuild that added to the old pads instead of replacing them would push this count
        // past 16.
        Assert.Equal(16, banks[0].Node.Children.Count);

        // The second tap moves bank 0's selection from pad 0 to pad 1; the tap in bank 1 must
        // leave it there.
        app.Tap(banks[0].Pads[0].Node).Tap(banks[0].Pads[1].Node).Tap(banks[1].Pads[2].Node);
        Assert.Equal([false, true], banks[0].Pads.Take(2).Select(pad => pad.GetColorizer().IsActive));
        Assert.Equal(banks[0].Pads[1], banks[0].ActivePad);
        Assert.Equal(banks[1].Pads[2], banks[1].ActivePad);
    }
}
