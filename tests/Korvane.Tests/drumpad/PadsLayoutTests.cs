/*
 * Checks that the layout fits windows of very different shapes and densities. The first test works
 * on a bare Display and its scale, without an app; the second launches the app once, resizes its
 * window repeatedly and measures the laid-out pads in screen pixels. Limits given in layout units
 * are multiplied by the display's scale before they are compared with pixels.
 */
using Korvane.Drumpad;
using Korvane.Scenes;

namespace Korvane.Tests.Drumpad;

public class PadsLayoutTests
{
    /// <summary>In layout units: nothing to press is smaller.</summary>
    const float SmallestToPress = 44;

    /// <summary>Window sizes in pixels and densities, from the smallest window that the app allows to a large one.</summary>
    public static readonly TheoryData<int, int, float> Windows = new()
    {
        { 540, 640, 96 },
        { 540, 960, 96 },
        { 600, 1400, 96 },
        { 1900, 700, 96 },
        { 1366, 700, 96 },
        { 2560, 1400, 96 },
        { 1080, 1400, 192 },
        { 3000, 1920, 192 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheColumnFitsTheWindowWithItsSmallestTextAtLeastAsLargeAsTheDisplaysOwn(int width, int height, float dpi)
    {
        var display = new Display();
        // Guards the data: a row below the smallest allowed window would test a case that the
        // layout need not handle.
        Assert.True(width >= Display.SmallestWindow(dpi).X && height >= Display.SmallestWindow(dpi).Y);

        display.Fit(width, height, dpi);

        // The caption size stands on both sides, so this demands a scale of at least dpi /
        // StandardDpi.
        Assert.True(TextStyle.Caption.Size * display.Scale >= TextStyle.Caption.Size * dpi / Display.StandardDpi);
        Assert.Equal(Display.LayoutSize.X, display.Column.X);
        Assert.InRange(display.Column.Y, Display.ShortestColumn, float.MaxValue);
        Assert.True(display.Width <= width && display.Height <= height);
        // Together with the line above, the layout must fill one dimension exactly and stay inside
        // the other.
        Assert.True(display.Width == width || display.Height == height);
    }

    [Fact]
    public void ThePadsShareTheHeightUnderTheBarsInEveryWindow()
    {
        using var app = TestApp.Launch().OnPads();
        foreach (var (width, height) in new[] { (600, 1400), (1900, 700), (540, 640), (540, 960) })
        {
            app.Runtime.Resize(width, height, 96);
            // The new layout has to settle before positions are read.
            app.Settle();
            var display = app.Runtime.Display;
            var pads = app.Find<PadContainer>().Pads.Where(pad => pad.Node.ActiveInHierarchy).Select(pad => Rect(pad.Node)).ToList();
            var bar = Rect(app.Find("ControlBar"));

            // Screen pixels count up from the bottom.
            Assert.InRange(pads.Min(pad => pad.Bottom), Measure.Margin * display.Scale - 1, Measure.Margin * display.Scale + 1);
            // The gap under the bar may be up to 20 layout units, which is 30 pixels at a scale of
            // 1.5; a negative gap would mean that pads overlap the bar.
            Assert.InRange(bar.Bottom - pads.Max(pad => pad.Top), 0, 20 * display.Scale);
            Assert.All(pads, pad => Assert.InRange(pad.Height, SmallestToPress * display.Scale, float.MaxValue));
        }
    }

    static (float Bottom, float Top, float Height) Rect(Node node)
    {
        // Taking the smaller and larger Y afterwards makes the result independent of which corner
        // lands higher on the screen.
        var (min, max) = (node.LocalToScreen(node.Rect.Min), node.LocalToScreen(node.Rect.Max));
        return (Math.Min(min.Y, max.Y), Math.Max(min.Y, max.Y), Math.Abs(max.Y - min.Y));
    }
}
