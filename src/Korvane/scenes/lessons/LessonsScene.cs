/*
 * Registers the lessons screen and the two result popups, and builds the screen's node tree in
 * code. Build stacks a header, a progress summary and a recycling list; the list's template calls
 * Row for its items, and Row calls Stars and PadGrid. The builders here mostly create parts and
 * hand references to components, which are then attached to nodes to fill in the texts and states.
 */
using Korvane.Drumpad;
using Korvane.Lessons;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>The lessons screen: the album's progress over its lessons, one row each.</summary>
public static class LessonsScene
{
    const float SummaryHeight = 96;
    const float CoverSize = 72;
    const float RowHeight = 86;
    const float CellSize = 11;
    const float CellGap = 3;

    /// <summary>A pad that an open lesson uses.</summary>
    static readonly Color PadLit = Color.FromRgb(0x2EC4E6);

    /// <summary>
    /// The builders are passed as methods, not called, so registering creates no nodes.
    /// </summary>
    public static AssetCatalog AddLessons(this AssetCatalog catalog) =>
        catalog
            .Add($"Screens/{SCREEN.LessonsScreen}", Build)
            .Add($"Popups/{POPUP.LessonCompletePopup}", ResultPopups.LessonComplete)
            .Add($"Popups/{POPUP.AllLessonsCompletePopup}", ResultPopups.AllLessonsComplete);

    static SceneObject Build() =>
        Kit.Screen<Screen>(screen =>
        {
            // Without a key the caption starts empty; the component attached to it holds the same
            // label as its target.
            var album = Kit.Caption().OneLine();
            album.With(new AlbumNameComponent { albumName = album });
            var header = Kit.ScreenHeader(Kit.Heading("Lessons_title"), album).DockTop(Measure.ScreenHeader);
            // The template receives Row as a method, under the key that the controller declares,
            // so the key must come from that constant on both sides. With 86 for a row and 12
            // between, each row starts 98 units after the one before.
            var rows = Kit.List(
                new RecyclingList
                {
                    ItemLength = RowHeight,
                    Spacing = Measure.Gap,
                    PaddingEnd = Measure.Margin,
                    ItemTemplates = [new Template(LessonListController.ItemTemplate, Row)],
                },
                new ScrollView());
            rows.With(new LessonListController()).Named("Lessons");
            // The tops add up by hand: the header takes 0 to 98, the summary 98 to 194, and the
            // list starts at 206 after a gap of 12. Changing either height moves what is below it,
            // since both sums use the constants.
            var body = new Node(
                "SafeArea",
                header,
                Summary().DockTop(SummaryHeight, Edges.Of(x: Measure.Margin) with { Top = Measure.ScreenHeader }),
                rows.Fill(Edges.Of(x: Measure.Margin) with { Top = Measure.ScreenHeader + SummaryHeight + Measure.Gap }));
            return [body.Fill().With(new ScreenSafeAreaContainer())];
        });

    static SceneObject Summary()
    {
        var passed = Kit.Label(TextStyle.PageTitle).OneLine().Named("Passed");
        var stars = Kit.Label(TextStyle.PageTitle, tone: Tone.Accent).OneLine().Named("Stars");
        passed.With(new LessonsProgressCountComponent { text = passed });
        stars.With(new LessonsStarsCountComponent { text = stars });
        // A cover of 72 in a summary 96 tall leaves 12 above and below, equal to the padding at
        // the sides.
        var cover = AlbumTile.Cover().Sized(CoverSize, CoverSize);
        return Kit.Row(
                28,
                cover,
                Kit.Column(2, passed, Kit.Caption("Lessons_passed")),
                Kit.Column(2, stars, Kit.Caption("Lessons_stars")))
            .Aligned(across: Align.Center)
            .Padded(Edges.Of(x: 12))
            .Backed(Tone.Surface, Measure.CardRadius)
            .With(new AlbumCoverComponent { albumCover = cover.Get<Image>(), coverRadius = 14, followAlbum = true })
            .Named("Progress");
    }

    static SceneObject Row()
    {
        // The view collects its parts as they are made and joins the node only in the last
        // statement, when its references are all set. A new part must be assigned before that.
        var row = new LessonElementView
        {
            lessonName = Kit.Strong(),
            sideText = Kit.Caption().OneLine(),
            lastPercentText = Kit.Caption().OneLine(),
            bestPercentText = Kit.Caption().OneLine(),
            lessonStars = Stars(),
            lessonPadGrid = PadGrid(),
        };
        row.btnPlay = Kit.RoundButton("play", Tone.Accent, Tone.OnAccent, solid: true).Named("Play");
        row.btnReplay = Kit.RoundButton("rotate-ccw").Named("Replay");
        row.btnLocked = Kit.RoundButton("lock", ink: Tone.DimText).Named("Locked");
        row.btnLocked.Interactable = false;
        var frame = Kit.Outline(Tone.Accent, Measure.CardRadius, 2).Named("Current");
        row.currentIcon = frame.Node;
        row.doneIcon = new Node("Done");
        // The shade sets its colour directly instead of through Toned, so it gets no
        // ThemeColorBehaviour.
        row.lockIcon = new Node("Lock", new Image { Sprite = new Shape(Measure.CardRadius), Color = Tone.Stage.Color.WithAlpha(0.45f) }.On("Shade").Fill());
        // The leading dot belongs to this group, so hiding the one node removes both percentages
        // and leaves no dot dangling after the side.
        var results = Kit.Row(
            4,
            Kit.Caption().Showing("·"),
            Kit.Caption("Lessons_last"),
            row.lastPercentText,
            Kit.Caption().Showing("·"),
            Kit.Caption("Lessons_best"),
            row.bestPercentText)
            .Fitted()
            .Named("Results");
        row.results = results.Node;
        var rates = Kit.Row(4, Kit.Caption("Lessons_side"), row.sideText, results);
        var texts = Kit.Column(4, row.lessonName, rates, row.lessonStars).Aligned(across: Align.Start).Flex();
        // The three buttons share one 48 by 48 node with no layout between them, so the row
        // reserves the room of a single button.
        var buttons = new Node("Buttons", row.btnPlay, row.btnReplay, row.btnLocked).Sized(48, 48);
        var content = Kit.Row(16, row.lessonPadGrid, texts, buttons)
            .Aligned(across: Align.Center)
            .Padded(Edges.Of(x: 14))
            .Fill();
        // Order matters here: the shade covers the content, and the accent outline comes last, so
        // the shade does not dim it.
        return new Node("LessonElement", content, row.lockIcon, frame)
            .Backed(Tone.Surface, Measure.CardRadius)
            .With(row);
    }

    static LessonStarsElement Stars()
    {
        Node Star(string name) => Kit.Icon("star", Tone.Accent, 16, solid: true).Named(name).Node;
        var stars = new LessonStarsElement { star1 = Star("Star1"), star2 = Star("Star2"), star3 = Star("Star3") };
        // Both rows use the same star size and gap and fill the same node, which puts each lit
        // star over its unlit twin. Three stars of 16 and two gaps of 4 need 56 of the 60 units.
        var back = Kit.Row(4, Empty(), Empty(), Empty()).Named("Unlit");
        var lit = Kit.Row(4, stars.star1, stars.star2, stars.star3).Named("Lit");
        return stars.On(new Node("Stars", back.Fill(), lit.Fill()).Sized(60, 16));

        static Image Empty() => Kit.Icon("star", Tone.Line, 16, solid: true);
    }

    /// <summary>One cell for each pad of both banks; the grid lays out the ones that are shown.</summary>
    static LessonPadGrid PadGrid()
    {
        var layout = new GridLayout { Columns = 4, CellSize = new Vector2(CellSize), Spacing = new Vector2(CellGap), Align = Align.Center };
        // Colours and skin names pair up by index, so an entry added or moved in one array needs
        // the same change in the other.
        var grid = new LessonPadGrid
        {
            _colors = [Tone.Raised.Color, PadLit, Tone.DimText.Color],
            _skinIds = [Tone.Raised.Name, "", Tone.DimText.Name],
            layout = layout,
        };
        // Four cells of 11 and three gaps of 3 make 53 units a side, room for 16 cells at a time.
        var node = new Node("PadGrid").Sized(4 * CellSize + 3 * CellGap, 4 * CellSize + 3 * CellGap).With(layout);
        // Names count from 1 but the list from 0: Pad1 is at index 0 and Pad32 at index 31. The
        // cells must be added in this order to keep that offset.
        for (var id = 1; id <= 32; id++)
        {
            var cell = new Image { Sprite = new Shape(3) }.On($"Pad{id}");
            cell.Node.SetParent(node);
            grid.padsList.Add(cell);
        }

        return grid.On(node);
    }
}
