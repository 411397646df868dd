using Korvane.Drumpad;
using Korvane.Lessons;
using Korvane.MusicProcessing;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>The pads screen: the album's name, the control bar, and one bank of pads at a time.</summary>
public static class PadsScene
{
    /// <summary>Above the pads: the header and the control bar.</summary>
    const float BarTop = Measure.ScreenHeader;

    /// <summary>Seconds from the last press of "Back" to the lobby, so that a double press goes back once.</summary>
    public const float BackDelay = 0.15f;

    const float BarHeight = 76;
    const float BankTop = BarTop + BarHeight + 14;
    const float BankSlide = 40;

    /// <summary>Of a pad in the column of the interface's own height; the pads share whatever height the column has.</summary>
    const float CellHeight = 176;

    /// <summary>For three columns and for four, so that either fills the width.</summary>
    static readonly Vector2[] CellSizes = [new(156, CellHeight), new(114, CellHeight)];

    public static AssetCatalog AddPadsScreens(this AssetCatalog catalog) =>
        catalog
            .AddPads()
            .AddLessonGuides()
            .Add($"Screens/{SCREEN.PadsScreen}", Build)
            .Add($"Screens/{SCREEN.PadsEditorScreen}", PadEditorScene.Build)
            .Add($"Popups/{POPUP.SequencerPopup}", StepsPopup.Build);

    static SceneObject Build() =>
        Kit.Screen<PadsScreen>(screen =>
        {
            screen.stopPlaying = new StopPlayingComponent().On(screen);
            var making = Making();
            var still = RecordStill.Build();
            OutputRecorder recorder = Ffmpeg.IsOnPath
                ? new Mp4OutputRecorder { busyIndicator = making, recordFrame = still }
                : new AudioOutputRecorder { busyIndicator = making };
            recorder.On(screen);
            var bankA = Bank("BankA", sideA: true);
            var bankB = Bank("BankB", sideA: false);
            var slider = Slider(bankA, bankB);
            var title = Kit.Heading();
            var genre = Kit.Caption();
            var back = new BackButton { delay = BackDelay };
            var header = Kit.ScreenHeader(back, title, genre, SchoolButton.Build()).DockTop(Measure.ScreenHeader)
                .With(new PadsScreenTitle { Title = title, Genre = genre });
            var backReport = new SendBackBtnEvent();
            back.With(backReport).Get<Button>().Clicked += backReport.TrySendEvent;
            var controls = ControlBar.Build(recorder).DockTop(BarHeight, Edges.Of(x: Measure.Margin) with { Top = BarTop });
            var tempo = TempoPanel.Build(BarHeight).DockTop(BarHeight, Edges.Of(x: Measure.Margin) with { Top = BarTop });
            controls.Get<ControlsPanel>().TempoPanel = tempo.Get<BmpPanel>();
            var lesson = LessonBar.Build(BarHeight).DockTop(BarHeight, Edges.Of(x: Measure.Margin) with { Top = BarTop });
            var body = new Node(
                    "SafeArea",
                    Kit.StageLight(),
                    header,
                    slider,
                    controls,
                    tempo,
                    lesson,
                    LessonGuides.Build(slider),
                    LessonBar.Countdown(),
                    SchoolButton.HintHolder(),
                    making,
                    still)
                .Fill()
                .With(new ScreenSafeAreaContainer(), new PadKeys { BankA = bankA, BankB = bankB });
            return [body];
        });

    /// <summary>Over the whole screen while a record is being made into its file.</summary>
    static Node Making() =>
        new Node("MakingRecord", Kit.Column(Measure.Gap, Kit.Spinner(), Kit.Body("Record_making"))
                .Aligned(Align.Center, Align.Center)
                .Fill()
                .Node)
            .Backed(Tone.Scrim, radius: 0)
            .With(new PointerBlocker())
            .Fill()
            .Inactive();

    static Node Slider(PadContainer bankA, PadContainer bankB)
    {
        var animator = new Animator()
            .State(PadSlider.ANIMATION_A, () => SlideIn(bankA, -BankSlide))
            .State(PadSlider.ANIMATION_B, () => SlideIn(bankB, BankSlide))
            .State(PadSlider.ANIMATION_DEFAULT, () => SlideIn(bankA, 0));
        // Under the bars, down to the margin: in a taller window the pads are taller, in a lower one lower.
        var node = new Node("Banks", bankA.Node, bankB.Node)
            .Fill(new Edges(Measure.Margin, BankTop, Measure.Margin, Measure.Margin));
        new PadSlider { PadA = bankA.Node, PadB = bankB.Node, SlideAnimator = animator }.On(node.With(animator));
        return node;
    }

    /// <summary>The bank comes in from the side that it lies on, as it fades in.</summary>
    static Tween SlideIn(PadContainer bank, float from)
    {
        var fade = bank.Get<Group>();
        return Tween.Run(bank, Motion.Screen, shown =>
        {
            bank.Node.AnchoredPosition = new Vector2(from * (1 - shown), 0);
            fade.Alpha = from == 0 ? 1 : shown;
        }).Eased(Ease.OutCubic);
    }

    static PadContainer Bank(string name, bool sideA)
    {
        var grid = new GridLayout { Spacing = new Vector2(Measure.Gap), Align = Align.Center, FillsNode = true };
        var node = new Node(name).Fill().With(grid, new Group());
        return new PadContainer
        {
            PadLayout = grid,
            padTemplate = Assets.Load<Template>(PadTemplate.Address)!,
            PadsAnimator = new PadsAnimator().On(node),
            _padsGroup = new OnlyOnePadFromGroupActive().On(node),
            SideA = sideA,
            cellSizeConfig = CellSizes,
        }.On(node);
    }
}
