/*
 * Builds a canvas, one layer below Layer.Shield, from an open button, a tools panel and a debug
 * console. Build creates the components that these share, hands them to Panel, which ties them to
 * its buttons, and attaches them to the canvas once it exists. Both holders start inactive, so at
 * first only the open button shows. References such as tools.closeButton and console.holder are
 * assigned inside the node expressions, so moving a control means moving its assignment too.
 */
using Korvane.Debuging;
using Korvane.RemoteConfig;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>
/// The testers' corner of a development build: a small button that opens a panel of counters and cheats, and the
/// debug console. A release build has none of it.
/// </summary>
public static class DevPanel
{
    public static Canvas Build()
    {
        // These come before the canvas because Panel stores buttons on tools and binds clicks to
        // wipe.ClearAll and skipTutorials.Skip.
        var tools = new DevToolsPanel();
        var wipe = new ClearAllLocalCache { _quitAfterClearAll = true };
        var skipTutorials = new SkipTutorialsCheat();
        var canvas = Kit.Canvas(
            "DevTools",
            Layer.Shield - 1,
            // Small, in the corner above every screen's header, so that it covers none of their buttons.
            tools.openButton = Kit.Pressable(new Node("Open", AtlasIcon("sliders-horizontal", Tone.DimText, 16)))
                .Named("DevToolsOpen")
                .Sized(24, 24)
                .Pin(Anchor.TopRight, -2, -2),
            tools.panel = Panel(tools, wipe, skipTutorials),
            Console(out var console));
        // By now the arguments above have run, so the button and panel fields are filled. The host
        // is the canvas and not a holder, since the holders start inactive.
        tools.On(canvas);
        wipe.On(canvas);
        skipTutorials.On(canvas);
        console.On(canvas);
        new ConsoleCurrencyAddCheats().On(canvas);
        new EnableInDebugBuild().On(canvas);
        return canvas;
    }

    /// <summary>A picture of the tools' atlas, which comes the first time one is loaded.</summary>
    static Image AtlasIcon(string name, Tone tone, float size = 20) =>
        new Image { Sprite = Assets.Load<Sprite>(DevToolsAssets.IconAddress(name)) }.On("Icon").Toned(tone).Sized(size, size);

    /// <summary>
    /// The key serves twice, as the label's text key and as the node's name.
    /// </summary>
    static Button ToolButton(string key, string icon) => ToolButton(Kit.Label(TextStyle.Body, key), icon).Named(key);

    /// <summary>
    /// Takes a finished label, so that the console's rows can show plain text without a key. The 12
    /// is given to both the backing and the pressable; change the two together.
    /// </summary>
    static Button ToolButton(UniversalText label, string icon) =>
        Kit.Pressable(
            Kit.Row(10, AtlasIcon(icon, Tone.Text), label.OneLine().Flex())
                .Padded(Edges.Of(x: 14))
                .Backed(Tone.Raised, 12),
            12)
        .Sized(height: 40);

    /// <summary>The remote key of the frame counter's interval, in seconds.</summary>
    public const string FpsIntervalKey = "DevToolsFpsInterval";

    /// <summary>
    /// Besides returning the holder, this fills tools.closeButton and tools.padEditorButton. It
    /// only binds the clicks of wipe and skipTutorials; Build attaches those two.
    /// </summary>
    static Node Panel(DevToolsPanel tools, ClearAllLocalCache wipe, SkipTutorialsCheat skipTutorials)
    {
        var currency = Kit.Dropdown().Flex();
        var amount = Kit.TextField("DevTools_amount").Sized(90);
        var add = ToolButton("DevTools_add_currency", "coins")
            .With(new ButtonAddCurrencyCheat { _currencyDropdown = currency.Get<Dropdown>(), _currencyInputField = amount.Get<TextField>() });
        // Starts the amount at 100, so a tester can add currency without typing.
        amount.Get<TextField>().Value = "100";
        var fps = Kit.Caption(tone: Tone.DimText).Named("Fps");
        var memory = Kit.Caption(tone: Tone.DimText).Named("Memory");
        var latency = Kit.Caption(tone: Tone.DimText).Named("SincePad");
        var counter = new DebugFPSCounter { _text = fps };

        // A tester's remote configuration may set how long the counter averages, and each start reports what it set.
        new RemoteFieldByName
        {
            // The counter must exist before this, as it is the target. The field is found by name,
            // and nameof keeps that name right if updateInterval is renamed.
            targetComponent = counter,
            remoteVars = [new RemoteVar { field_name = nameof(DebugFPSCounter.updateInterval), remote_key = FpsIntervalKey }],
        }.On(fps.Node);
        counter.On(fps.Node);
        // Uses the same key as the remote field above, so the value reported is the one that sets
        // the interval.
        new RemoteVarAnalyticsTracker { RemoteVarName = FpsIntervalKey, AnalyticsEvent = "qx_dev_fps_interval" }.On(fps.Node);
        new DebugMemoryCounter { _text = memory }.On(memory.Node);
        new DebugAudioLatency { _text = latency }.On(latency.Node);

        // Builds the scene anew behind the fading overlay, as a tester checks what a scene leaves behind.
        var scene = Kit.Caption(tone: Tone.DimText).Named("SceneName");
        // Unlike the counters it is given no text field; sitting on the label's node is its only
        // link to it.
        new SceneNameText().On(scene.Node);
        var reload = new SceneLoadingComponent { sceneLoading = MainScene.Name, fade = true };

        // Buttons act either through a component added with With or through a method bound with
        // OnClick. Reload needs both, as its component is hosted on the button and LoadScene is
        // bound separately.
        var column = Kit.Column(
            8,
            Kit.Row(
                Measure.Gap,
                Kit.Heading("DevTools_title").Flex(),
                tools.closeButton = Kit.Pressable(new Node("Close", AtlasIcon("x", Tone.DimText))).Named("DevToolsClose")
                    .Sized(Measure.SmallButton, Measure.SmallButton)),
            Kit.Row(Measure.Gap, fps.Flex(), memory.Flex(), latency.Flex()).Named("Counters"),
            Kit.Row(8, currency, amount).Named("CurrencyCheat"),
            add,
            ToolButton("DevTools_complete_lessons", "graduation-cap").With(new OpenAllLessonsComponent()),
            ToolButton("DevTools_skip_tutorials", "check").OnClick(skipTutorials.Skip),
            tools.padEditorButton = ToolButton("DevTools_pad_editor", "pencil"),
            ToolButton("DevTools_console", "file-text").With(new ButtonShowDebugConsole()),
            Kit.Row(
                Measure.Gap,
                ToolButton("DevTools_reload_scene", "repeat").With(reload).OnClick(reload.LoadScene).Flex(),
                scene),
            ToolButton("DevTools_clear_cache", "download").With(new ButtonClearCache()),
            ToolButton("DevTools_clear_preferences", "rotate-ccw").With(new ButtonClearPreferences()),
            ToolButton("DevTools_delete_save", "trash-2").With(new ButtonDeleteSave()),
            ToolButton("DevTools_clear_all", "log-out").OnClick(wipe.ClearAll))
            .Padded(16)
            .Backed(Tone.Surface)
            .Named("DevToolsPanel")
            .Sized(320)
            .Pin(Anchor.TopRight, -8, -8);
        // The holder fills its parent and carries the blocker, so pointer input is caught around
        // the 320-wide column as well. The column's height follows its rows.
        return new Node("DevToolsPanelHolder", column.Fitted(width: false)).Fill().With(new PointerBlocker()).Inactive();
    }

    static Node Console(out DebugConsoleOverlay console)
    {
        console = new DebugConsoleOverlay();
        var rows = Kit.Column(8).Named("Rows");
        console.rows = rows.Node;
        // The overlay gets a row builder, as the list starts empty. The text is shown as it stands
        // and also names the row.
        console.rowTemplate = (text, onClick) =>
            ToolButton(Kit.Label(TextStyle.Body).Showing(text), "sliders-horizontal").Named(text).OnClick(onClick);
        var column = Kit.Column(
            8,
            Kit.Row(
                Measure.Gap,
                Kit.Heading("DevTools_console").Flex(),
                console.closeButton = Kit.Pressable(new Node("Close", AtlasIcon("x", Tone.DimText))).Named("DebugConsoleClose")
                    .Sized(Measure.SmallButton, Measure.SmallButton)),
            rows)
            .Padded(16)
            .Backed(Tone.Surface)
            .Named("DebugConsole")
            .Sized(320)
            .Fitted(width: false)
            .Pin(Anchor.Top, 0, -80);
        // Stores the holder on the overlay and returns it as the canvas's child, so the overlay
        // keeps a reference to it while it is inactive.
        return console.holder = new Node("DebugConsoleHolder", column).Fill().With(new PointerBlocker()).Inactive();
    }
}
