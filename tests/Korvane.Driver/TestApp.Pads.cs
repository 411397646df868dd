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

    /// <summary>The keys of a bank's pads, in the pads' order: row by row from the top, by place on the keyboard.</summary>
    public static readonly Key[] PadKeys =
    [
        Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Q, Key.W, Key.E, Key.R,
        Key.A, Key.S, Key.D, Key.F, Key.Z, Key.X, Key.C, Key.V,
    ];

    /// <returns>The key of a pad on the bank in view; nothing for a pad that is not shown.</returns>
    public Key? KeyOfPad(int padId)
    {
        var pad = Pad(padId);
        if (!pad.Node.ActiveInHierarchy)
            return null;

        var bank = Runtime.Scenes.Roots.SelectMany(root => root.FindAllInChildren<PadContainer>())
            .First(container => container.Pads.Contains(pad));
        return PadKeys[bank.Pads.ToList().IndexOf(pad)];
    }

    /// <summary>Strikes the keys of these pads together, between frames, as fingers on a keyboard do.</summary>
    public TestApp StrikePads(params int[] pads)
    {
        var keys = pads.Select(KeyOfPad).OfType<Key>().ToList();
        foreach (var key in keys)
            Runtime.Keyboard.Press(key);

        foreach (var key in keys)
            Runtime.Keyboard.Release(key);

        return this;
    }

    /// <summary>The pad of that id, in either bank, shown or not.</summary>
    public PadBehaviour Pad(int id) =>
        Runtime.Scenes.Roots.SelectMany(root => root.FindAllInChildren<PadContainer>()).SelectMany(bank => bank.Pads)
            .FirstOrDefault(pad => pad.GetPadData().id == id)
        ?? throw new DriverException($"There is no pad {id}.");
}
