/*
 * Checks how colour names and hex texts become pad colours, both for odd input and for the shipped
 * configuration. The service is added to an empty app and given a frame before lookups begin. Bad
 * input is reported as error lines, so tests look at those as well as at the results.
 */
using System.Text.RegularExpressions;
using Korvane.Drumpad;

namespace Korvane.Tests.Drumpad;

public sealed class PadColorTests : IDisposable
{
    readonly TestApp _app = TestApp.Empty();
    readonly ColorsManager _colors;

    public PadColorTests()
    {
        _colors = _app.Add(new ColorsManager());
        _app.Frame();
    }

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// A missing or empty name means Grey, unlike an unknown one, which gives null and an error.
    /// </summary>
    [Theory]
    [InlineData("red", "Red")]
    [InlineData("GREY", "Grey")]
    [InlineData("", "Grey")]
    [InlineData(null, "Grey")]
    public void ANameFindsItsRowInAnyCaseAndNoNameIsGrey(string? name, string row) =>
        Assert.Equal(row, _colors.getColorData(name)?.ColorName);

    [Fact]
    public void TheShippedTableParsesAndHasEveryColourThatAnAlbumUses()
    {
        var albums = File.ReadAllText(Repository.PathOf("src/Korvane/Resources/ServiceConfigs/AlbumsManager.json"));
        // An empty colour is matched too, and is then looked up as Grey.
        var used = Regex.Matches(albums, "\"color\": *\"(\\w*)\"").Select(match => match.Groups[1].Value).Distinct();

        Assert.All(used.Append("Red").Append("Grey"), name => Assert.NotNull(_colors.getColorData(name)));
        // Building every palette reads each row's colours; a bad hex text does not throw, so it is
        // the check of the error lines below that catches it.
        Assert.All(_colors.Config.colors, row => PadPalette.From(row, row.ColorName));
        Assert.Empty(_app.Errors);
    }

    [Fact]
    public void AMissingNameOrABadTextIsAnErrorLineAndNeverAThrow()
    {
        // The errors are announced before the calls that cause them.
        _app.ExpectError("ColorsList missing color Teal").ExpectError("Cant get color form hex string #GG, with name Red");

        Assert.Null(_colors.getColorData("Teal"));
        Assert.Equal(Color.Clear, ColorsManager.getColorFromHex("#GG", "Red"));
        Assert.Equal(Color.FromRgb(0xFF4D6D), ColorsManager.getColorFromHex("#FF4D6D", "Red"));
    }
}
