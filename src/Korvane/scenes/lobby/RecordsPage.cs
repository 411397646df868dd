/*
 * Builds the records page from a recycled list, an empty state and a notice line in one body. The
 * list's controller is given the notice and the empty state's component, so this code does the
 * wiring and leaves showing and hiding to them. Row is the list's item template and gathers its
 * widgets in a RecordListItemView.
 */
using Korvane.Drumpad;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>The records, newest first, each to play, share or delete; an empty state while there are none.</summary>
static class RecordsPage
{
    /// <summary>
    /// The list lays rows out by this fixed length, so a row's content has to fit within 78 units.
    /// </summary>
    public const float RowHeight = 78;

    public static SceneObject Build()
    {
        var empty = Kit.EmptyState("audio-lines", "Records_empty_title", "Records_empty_body");
        var notice = Notice();
        var records = Kit.List(
            new RecyclingList
            {
                ItemLength = RowHeight,
                Spacing = Measure.Gap,
                PaddingEnd = Measure.Margin,
                ItemTemplates = [new Template(RecordsListController.ItemTemplate, Row)],
            },
            new ScrollRectNested());
        // FirstRecordComponent sits on the empty state and also holds that node as its container;
        // the node is not made inactive here.
        records.With(new RecordsListController
        {
            _firstRecordComponent = new FirstRecordComponent { _container = empty.Node }.On(empty),
            notice = notice,
        }).Named("Records");
        var body = new Node(
            "RecordsBody",
            records.Fill(Edges.Of(x: Measure.Margin)),
            empty,
            notice.Node.DockBottom(64, Edges.Of(x: Measure.Margin) with { Bottom = Measure.Gap }));
        return Kit.Page("Records_title", body);
    }

    /// <summary>A pill at the foot of the page that says what went wrong.</summary>
    public static NoticeLine Notice()
    {
        var text = Kit.Label(TextStyle.Body).Centered();
        var pill = Kit.Row(0, text.Flex())
            .Padded(Edges.Of(x: 18, y: 12))
            .Backed(Tone.Raised, Shape.Round)
            .Named("Notice");
        // The component goes on a plain outer node and holds the pill inside it, so hiding the
        // pill leaves the component active.
        return new NoticeLine { text = text, pill = pill.Node }.On(new Node("NoticeLine", pill.Fill()));
    }

    static SceneObject Row()
    {
        var name = Kit.Strong().OneLine();
        var date = Kit.Caption().OneLine();
        var playFace = Kit.Icon("play", Tone.Text, 20, solid: true).Named("Off").Node;
        var stopFace = new Node("On", Kit.Icon("square", Tone.OnAccent, 18, solid: true))
            .Backed(Tone.Accent, Shape.Round)
            .Fill();
        // Both faces go into one node and to the toggle, and neither is switched off here: which
        // one shows is left to ToggleButton.
        var play = Kit.Pressable(new Node("Play", playFace, stopFace).Backed(Tone.Raised, Shape.Round), Shape.Round)
            .With(new ToggleButton { _imgOn = stopFace, _imgOff = playFace })
            .Named("Play")
            .Sized(Measure.SmallButton, Measure.SmallButton);
        var share = Kit.IconButton("share").Named("Share");
        var delete = Kit.IconButton("trash-2").Named("Delete");
        var progress = Kit.ProgressBar(out var fill, height: 4);
        var texts = Kit.Column(2, name, date).Aligned(across: Align.Start).Flex().Named("Texts");
        var content = Kit.Row(14, play, texts, share, delete)
            .Aligned(across: Align.Center)
            .Padded(new Edges(14, 0, 6, 0))
            .Fill();
        var view = new RecordListItemView
        {
            recordName = name,
            recordDate = date,
            btnPlay = play.Get<ToggleButton>(),
            btnShare = share,
            btnDelete = delete,
            _progressFill = fill,
        };
        // The progress bar is docked along the foot, outside the content row, so it takes no width
        // from the texts and buttons.
        return new Node(RecordsListController.ItemTemplate, content, progress.DockBottom(4, Edges.Of(x: 18)))
            .Backed(Tone.Surface, Measure.CardRadius)
            .With(view);
    }
}
