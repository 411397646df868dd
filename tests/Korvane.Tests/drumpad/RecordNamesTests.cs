/*
 * Checks how recordings are named: the default name of a take, the clean-up of a typed name, the
 * refusal of unusable names and the numbering of duplicates. Check and Free look at the files
 * present in a folder, so those tests work in a temporary one that is deleted afterwards.
 */
using Korvane.Drumpad;
using static Korvane.Drumpad.RecordNames;

namespace Korvane.Tests.Drumpad;

public sealed class RecordNamesTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The clock has twelve hours, so hour 0 gives 12 AM and hour 12 gives 12 PM. Minutes and
    /// seconds are padded to two digits but the hour is not: 15:07:45 becomes 3-07-45 PM. Slash,
    /// colon and question mark each turn into a hyphen.
    /// </summary>
    [Theory]
    [InlineData("Vizidezuv Avuvuvoruv", 15, 7, 45, "Vizidezuv Avuvuvoruv 3-07-45 PM")]
    [InlineData("Vol. 2", 15, 4, 5, "Vol. 2 3-04-05 PM")]
    [InlineData("Night Voltage", 0, 0, 9, "Night Voltage 12-00-09 AM")]
    [InlineData("Night Voltage", 12, 30, 0, "Night Voltage 12-30-00 PM")]
    [InlineData("AC/DC: Live?", 9, 41, 2, "AC-DC- Live- 9-41-02 AM")]
    public void ATakeIsNamedAfterItsAlbumAndTheTimeOfDay(string album, int hour, int minute, int second, string name) =>
        Assert.Equal(name, ForTake(album, new DateTime(2026, 7, 4, hour, minute, second)));

    /// <summary>
    /// In these cases an ending goes when no space follows the point: "take.one" loses ".one",
    /// while "v1.2 mix" stays whole. ".hidden" is kept, since cutting at its point would leave
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("take.one", "take")]
    [InlineData("first jam.mp4", "first jam")]
    [InlineData("  first jam  ", "first jam")]
    [InlineData("Vol. 2 3-04-05 PM", "Vol. 2 3-04-05 PM")]
    [InlineData(".hidden", ".hidden")]
    [InlineData("v1.2 mix", "v1.2 mix")]
    public void ATypedExtensionGoesButAPointInANameStays(string typed, string name) =>
        Assert.Equal(name, WithoutExtension(typed));

    [Theory]
    [InlineData("first jam", Refusal.None)]
    [InlineData("", Refusal.Unusable)]
    [InlineData("..", Refusal.Unusable)]
    [InlineData("../../save", Refusal.Unusable)]
    [InlineData("/etc/passwd", Refusal.Unusable)]
    [InlineData("a\\b", Refusal.Unusable)]
    [InlineData("what?", Refusal.Unusable)]
    [InlineData("tab\there", Refusal.Unusable)]
    [InlineData("ends.", Refusal.Unusable)]
    [InlineData("taken", Refusal.Taken)]
    [InlineData("mine", Refusal.None)]
    [InlineData("taken wav", Refusal.None)]
    public void ANameThatLeavesTheFolderCannotBeAFileOrIsInUseIsRefused(string name, Refusal refusal)
    {
        File.WriteAllText(Path.Combine(_folder.Path, "taken.mp4"), "");
        // A file with another extension does not block a name, so "taken wav" is still free as an
        // .mp4.
        File.WriteAllText(Path.Combine(_folder.Path, "taken wav.wav"), "");
        var mine = Path.Combine(_folder.Path, "mine.mp4");
        File.WriteAllText(mine, "");
        // The last argument is the path of the recording being named, so it may keep its own name,
        // "mine".
        Assert.Equal(refusal, Check(name, ".mp4", _folder.Path, mine));
    }

    /// <summary>
    /// One character over MaxLength is already too long; null means that no existing file is
    /// exempt.
    /// </summary>
    [Fact]
    public void ALongNameIsRefused() =>
        Assert.Equal(Refusal.TooLong, Check(new string('a', MaxLength + 1), ".mp4", _folder.Path, null));

    [Fact]
    public void ANewTakeWhoseNameIsInUseGetsTheNextNumber()
    {
        var first = Free(_folder.Path, "Vol. 2 3-04-05 PM", ".mp4");
        Assert.Equal(Path.Combine(_folder.Path, "Vol. 2 3-04-05 PM.mp4"), first);
        File.WriteAllText(first, "");
        File.WriteAllText(Path.Combine(_folder.Path, "Vol. 2 3-04-05 PM (2).mp4"), "");
        // The plain name and "(2)" are both on disk, so the search goes on to "(3)". The .wav name
        // below is untouched by the .mp4 files and needs no number.
        Assert.Equal(Path.Combine(_folder.Path, "Vol. 2 3-04-05 PM (3).mp4"), Free(_folder.Path, "Vol. 2 3-04-05 PM", ".mp4"));
        Assert.Equal(Path.Combine(_folder.Path, "Vol. 2 3-04-05 PM.wav"), Free(_folder.Path, "Vol. 2 3-04-05 PM", ".wav"));
    }

    [Fact]
    public void TheDateOfARowHasNoLeadingZeros() =>
        Assert.Equal("7/4/2026", RecordListItemView.Date(new DateTime(2026, 7, 4, 9, 5, 0)));
}
