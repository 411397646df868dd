using Korvane.Drumpad;
using Korvane.UI;

namespace Korvane.Driver;

public sealed partial class TestApp
{
    /// <summary>Opens the pads of the current album and waits until they take presses.</summary>
    public TestApp OnPads(bool forLesson = false)
    {
        WaitForScene("Main").WaitForScreen(SCREEN.LobbyScreen);
        Service<IScreenService>().ShowScreenAsync(SCREEN.PadsScreen, forLesson ? true : null);
        return WaitForScreen(SCREEN.PadsScreen).Advance(PadPointerHandler.BlockSeconds + 0.1);
    }

    /// <summary>The pad of that id, in either bank, shown or not.</summary>
    public PadBehaviour Pad(int id) =>
        Runtime.Scenes.Roots.SelectMany(root => root.FindAllInChildren<PadContainer>()).SelectMany(bank => bank.Pads)
            .FirstOrDefault(pad => pad.GetPadData().id == id)
        ?? throw new DriverException($"There is no pad {id}.");
}
