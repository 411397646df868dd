using Korvane.Drumpad;
using Korvane.Lessons;
using Korvane.Skins;
using Korvane.UI;

namespace Korvane.Tests.Journeys;

/// <summary>A player who has bought a skin opens a lesson and looks at the pads.</summary>
public sealed class SkinsJourney : IDisposable
{
    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The pads that a lesson leaves out are grey, and grey is a skin's surface: switched to on the open pads, and
    /// chosen before the pads are opened.
    /// </summary>
    [Fact]
    public void EverySkinPaintsThePadsThatALessonLeavesOutInItsOwnSurface()
    {
        const string album = "Night Voltage";
        using var app = TestApp.Launch(_data).InLobby();
        var lesson = app.Service<LessonsManager>().GetLessonsList(album)[2];
        var group = app.Service<SkinsManager>().Config.Groups[SkinGroups.Look];
        var (surface, line) = (group.Ids.FindIndex(item => item.id == "Surface"), group.Ids.FindIndex(item => item.id == "Line"));
        var surfaces = group.Skins.Select(skin =>
            (Surface: Rgb(skin.themeItems[surface].GetColor), Line: Rgb(skin.themeItems[line].GetColor))).ToList();
        Assert.True(surfaces.Count > 1);

        LessonsJourney.Open(app, album, lesson);
        app.Service<IPopupsManager>().CloseAllPopups();
        var left = app.Service<MainMixer>().GetAllPads().OfType<PadBehaviour>()
            .First(pad => pad.GetPadData().isDisabled);
        for (var skin = 0; skin < surfaces.Count; skin++)
        {
            SkinsManager.SetActiveSkin(skin, SkinGroups.Look);
            Assert.Equal(group.Skins[skin].name, group.Skins[NearestSurface(app, left)].name);
        }

        app.Tap("Header/Back").WaitForScreen(SCREEN.LobbyScreen);
        LessonsJourney.Open(app, album, lesson);
        left = app.Service<MainMixer>().GetAllPads().OfType<PadBehaviour>().First(pad => pad.GetPadData().isDisabled);
        Assert.Equal(group.Skins[^1].name, group.Skins[NearestSurface(app, left)].name);

        // A pad's body is its surface, lit towards its middle by a highlight in the line tone.
        int NearestSurface(TestApp app, PadBehaviour pad)
        {
            app.Frame();
            using var shot = app.Screenshot();
            var middle = app.CenterOf(pad.Node);
            var pixel = shot.GetPixel((int)middle.X, shot.Height - (int)middle.Y);
            var seen = new Vector3(pixel.Red, pixel.Green, pixel.Blue);
            return surfaces.IndexOf(surfaces.MinBy(tones => Vector3.Distance(seen, Nearest(tones.Surface, tones.Line))));

            Vector3 Nearest(Vector3 from, Vector3 to) =>
                from + (to - from) * Math.Clamp(Vector3.Dot(seen - from, to - from) / (to - from).LengthSquared(), 0, 1);
        }
    }

    /// <summary>The miniature of the pads on each lesson's row leaves the pads it does not use in the skin's raised tone.</summary>
    [Fact]
    public void EverySkinPaintsTheUnusedPadsOfTheLessonsMiniatures()
    {
        using var app = TestApp.Launch(_data).InLobby();
        var group = app.Service<SkinsManager>().Config.Groups[SkinGroups.Look];
        var raised = group.Ids.FindIndex(item => item.id == "Raised");
        var screens = app.Service<IScreenService>();
        for (var skin = 0; skin < group.Skins.Count; skin++)
        {
            SkinsManager.SetActiveSkin(skin, SkinGroups.Look);
            screens.ShowScreenAsync(SCREEN.LessonsScreen);
            app.WaitForScreen(SCREEN.LessonsScreen).Settle();
            var row = app.Find<LessonListController>().List.ShownItemByIndex(0)!.Get<LessonElementView>();
            var unused = row.FindInChildren<LessonPadGrid>()!.padsList.Where(cell => cell.Node.ActiveSelf)
                .Select(cell => cell.Color).Distinct().ToList();
            Assert.Contains(group.Skins[skin].themeItems[raised].GetColor, unused);
            app.Await(screens.CloseCurrentScreen());
            app.WaitForScreen(SCREEN.LobbyScreen).Settle();
        }
    }

    static Vector3 Rgb(Color color) => new(color.R * 255, color.G * 255, color.B * 255);
}
