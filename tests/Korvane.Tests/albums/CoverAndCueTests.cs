/*
 * Checks that a missing album cover is reported by name, and that the rendered lobby music can
 * repeat without an audible join.
 */
using Korvane.ContentMaker;

namespace Korvane.Tests.Albums;

public sealed class CoverAndCueTests
{
    [Fact]
    public void AnAlbumWithoutACoverIsNamed() =>
        Assert.StartsWith("Unheard Of, cover", Assert.Throws<RecipeException>(() => Covers.Png("Unheard Of")).Message);

    [Fact]
    public void TheLobbyMusicLoopsWithoutAClickOrAGap()
    {
        var lobby = InterfaceSounds.Render()["lobby"];

        foreach (var channel in new[] { lobby.Left, lobby.Right })
        {
            // The end is joined to the beginning, as playback meets them when it loops.
            float[] seam = [.. channel[^200..], .. channel[..200]];
            // Second difference of three neighbouring samples: 0 on a straight line, large at a
            // jump or kink.
            var bends = seam.Skip(2).Select((sample, i) => Math.Abs(sample - 2 * seam[i + 1] + seam[i]));
            Assert.InRange(bends.Max(), 0, 0.0005);
            Assert.InRange(channel[^200..].Max(Math.Abs), 0.003, 0.12);
        }
    }
}
