using Korvane.UI;
using Korvane.Scenes;

namespace Korvane.Tools;

/// <summary>A page of the tour's own, on the stage, for components that no screen of the app holds.</summary>
static class TourPage
{
    /// <param name="order">The canvas's sort order: above the screens, or above the popups too.</param>
    public static Canvas Build(string name, int order, string title, params ReadOnlySpan<SceneObject?> content) =>
        Kit.Canvas(
                name,
                order,
                Kit.Column(Measure.Gap, [Kit.PageTitle().Showing(title), .. content])
                    .Padded(Measure.Margin)
                    .Fill()
                    .With(new ScreenSafeAreaContainer()))
            .Backed(Tone.Stage, radius: 0);
}
