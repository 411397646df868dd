/*
 * Builds the screen as a header above two columns, each a caption over a grid. Both columns share
 * one template, whose factory is Pad, and each grid's node carries a PadEditorContainer that holds
 * the grid, the template and its side. Build itself makes no pad; it only hands the factory on.
 */
using Korvane.Drumpad;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>The pads of a new custom album, both banks side by side, to choose one at a time.</summary>
static class PadEditorScene
{
    const float Radius = 16;
    static readonly Vector2 Cell = new(66, 88);

    public static SceneObject Build() =>
        Kit.Screen<Screen>(screen =>
        {
            var template = new Template("EditorPad", Pad);
            // The top edge is the header's height plus 8, so the banks start 8 units below the
            // docked header.
            var banks = Kit.Row(28, Bank("A", template, sideA: true), Bank("B", template, sideA: false))
                .Aligned(Align.Center, Align.Start)
                .Fill(new Edges(Measure.Margin, Measure.ScreenHeader + 8, Measure.Margin, Measure.Margin))
                .Named("Banks");
            var header = Kit.ScreenHeader(Kit.Heading("Pad_editor_title"), Kit.Caption("Pad_editor_caption"))
                .DockTop(Measure.ScreenHeader);
            return [new Node("SafeArea", header, banks).Fill().With(new ScreenSafeAreaContainer())];
        });

    static StackLayout Bank(string side, Template template, bool sideA)
    {
        var grid = new GridLayout { Spacing = new Vector2(10), CellSize = Cell, FitsWidth = true, FitsHeight = true };
        // Grid and container go on the same node, so placing the grid in the column brings its
        // container along.
        new PadEditorContainer { PadLayout = grid, padTemplate = template, SideA = sideA }.On(grid.On(new Node("Pads")));
        return Kit.Column(Measure.Gap, Kit.Label(TextStyle.StrongCaption, tone: Tone.DimText).Showing(side), grid)
            .Aligned(across: Align.Center)
            .Fitted()
            .Named($"Bank{side}");
    }

    static SceneObject Pad()
    {
        var body = Kit.Box(Tone.Surface, Radius).Fill().Named("Body");
        var blick = Kit.Outline(Tone.Line, Radius).Named("Blick");
        // Inactive at first, so a new pad shows just its body and line; the colorizer holds this
        // outline as _activeImage.
        var active = Kit.Outline(Tone.Accent, Radius, 3).Named("Selected").Inactive();
        var colorizer = new PadEditColorizer { _bodyImage = body, _blickImage = blick, _activeImage = active };
        var pointer = new PadEditPointerHandler();
        return new PadEditBehaviour { _padColorizer = colorizer, _padPointerHandler = pointer }
            .On(new Node("Pad", body, blick, active).With(colorizer, pointer));
    }
}
