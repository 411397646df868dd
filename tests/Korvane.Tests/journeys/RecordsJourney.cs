/*
 * Follows a record from the pads to a file, the save popup and the records page, using real files
 * in a temporary data folder. Takes end as video, or as WAV when the app quits or the video cannot
 * be made, and the tests decode them to compare sound and picture with what was played. Others
 * place files in the records folder and drive renaming, sharing, playing and deleting through the
 * interface. Rename, Row and Button find the controls, while Raster and Difference compare
 * pictures.
 */
using FFMpegCore;
using SkiaSharp;
using Korvane.Drumpad;
using Korvane.Events;
using Korvane.MusicProcessing;
using Korvane.Scenes;
using Korvane.UI;
using Korvane.UI.Events;

namespace Korvane.Tests.Journeys;

public sealed class RecordsJourney : IDisposable
{
    /// <summary>The kick, struck at these seconds after the record began.</summary>
    static readonly double[] Strikes = [0.5, 1.25, 2.0, 2.75];

    const double Length = 3.5;

    readonly TempFolder _data = new();

    /// <summary>
    /// The folder is the app's to create; tests that need files in it before launch create it
    /// themselves.
    /// </summary>
    string Records => Path.Combine(_data.Path, RecordsManager.FolderName);

    public void Dispose() => _data.Dispose();

    /// <summary>Everything in the name field is typed over.</summary>
    static TestApp Rename(TestApp app, string name)
    {
        // The tap gives the field the focus, and Ctrl+A selects the old name so that typing
        // replaces it instead of adding to it.
        app.Tap("Name");
        app.Runtime.Keyboard.Press(Key.LeftControl);
        app.Press(Key.A);
        app.Runtime.Keyboard.Release(Key.LeftControl);
        return app.Type(name);
    }

    static double Seconds(long frames) => (double)frames / AudioClip.SampleRate;

    [Fact]
    public void APlayedPatternBecomesAVideoOfTheAlbumsCardThatHoldsThePadsWhereTheyWereStruck()
    {
        Assert.True(Ffmpeg.IsOnPath, "ffmpeg is needed: tools/install-test-packages installs it");
        using var app = TestApp.Launch(_data).OnPads();
        // Music would end up in the record and hide the pauses by which onsets are told apart.
        Assets.Load<AudioGroup>(AppSounds.MusicGroup)!.Volume = 0;
        app.Advance(1.5);

        app.Tap("Record");
        // Time is counted in frames the audio output has rendered, the same clock the recorded
        // sound runs on.
        var start = AudioOutput.Current.FramesRendered;
        Assert.IsType<Mp4OutputRecorder>(app.Find<OutputRecorder>());
        Assert.True(app.Find<OutputRecorder>().IsRecording());
        var struck = new List<double>();
        foreach (var strike in Strikes)
        {
            // Advances only by what is left until the strike, so that overshoot does not add up:
            // with 0.52 s already rendered, the strike at 1.25 needs 0.73 s more.
            app.Advance(strike - Seconds(AudioOutput.Current.FramesRendered - start));
            // The time actually reached is kept, since it may differ slightly from the one asked
            // for, and the onsets are compared with it.
            struck.Add(Seconds(AudioOutput.Current.FramesRendered - start));
            app.Press(Key.Z);
        }

        app.Advance(Length - Seconds(AudioOutput.Current.FramesRendered - start));
        // The counter shows whole seconds that have passed, so 3.5 s reads as 3.
        Assert.Contains("00:00:03", app.Texts);
        app.Tap("Record").WaitForPopup(POPUP.ShareSavePopup);

        var video = Directory.GetFiles(Records).Single();
        Assert.EndsWith(".mp4", video);
        // The folder for work in progress must exist and be empty, so nothing of the making of the
        // video is left behind.
        Assert.Empty(Directory.GetFiles(Path.Combine(_data.Path, "RecordsWork")));
        var probe = FFProbe.Analyse(video);
        Assert.Equal("h264", probe.PrimaryVideoStream!.CodecName);
        Assert.Equal("aac", probe.PrimaryAudioStream!.CodecName);
        Assert.InRange(probe.Duration.TotalSeconds, Length - 0.1, Length + 0.15);
        AssertShowsTheCard(app, video);

        var heard = new Sound(AudioClip.Decode(Ffmpeg.DecodeAudio(video), AudioType.Wav).GetLevels());
        // The click of the record tile itself comes first.
        var onsets = heard.Onsets(threshold: 0.05f, quietSeconds: 0.3).Select(frame => Seconds(frame)).Where(time => time > 0.1).ToList();
        // Checked before the pairing below, because Zip silently drops what is left over in the
        // longer list.
        Assert.Equal(Strikes.Length, onsets.Count);
        // An onset may come 5 ms before its strike or 30 ms after it, so a strike at 0.500 must be
        // heard between 0.495 and 0.530.
        Assert.All(struck.Zip(onsets), pair => Assert.InRange(pair.Second - pair.First, -0.005, 0.03));

        // Kept under a typed name, it is the record of the list.
        Rename(app, "first jam.one").Tap("Save").WaitForNoPopup();
        // What follows the last dot of the typed name gives way to the file's own extension:
        // "first jam.one" is saved as "first jam.mp4".
        Assert.Equal(["first jam.mp4"], Directory.GetFiles(Records).Select(Path.GetFileName));
        app.Tap("Back").WaitForScreen(SCREEN.LobbyScreen).InLobby().OpenPage("RecordsPage");
        Assert.Contains("first jam", app.Texts);
        Assert.False(app.Shows("EmptyState"));
    }

    /// <summary>Every frame is the album's card, drawn out of sight, and not the screen as the take began.</summary>
    void AssertShowsTheCard(TestApp app, string video)
    {
        var still = app.Find("RecordStill");
        Assert.False(app.IsOnScreen(still));
        // Assert.Subset takes the larger set first, so these three texts must be on the card,
        // which may show others as well.
        Assert.Subset(
            app.Find<RecordCard>().Node.Descendants().SelectMany(node => node.FindAll<Text>()).Select(text => text.Value).ToHashSet(),
            new HashSet<string> { "Ruzodo Zevorozoder", "Korvane Pads", RecordCard.Day(Time.Now) });

        // Its cover is kept as large as the video shows it, not at a tile's size.
        var cover = still.Descendants().First(node => node.Name == "Cover").Get<Image>();
        Assert.True(cover.Sprite is TextureSprite { Texture.Width: >= 512 });

        var first = _data["frame.png"];
        // Takes the first frame of the video out as a picture that can be compared pixel by pixel.
        FFMpegArguments.FromFileInput(video)
            .OutputToFile(first, overwrite: true, options => options.WithCustomArgument("-frames:v 1"))
            .ProcessSynchronously();
        using var frame = SKBitmap.Decode(first);
        Assert.Equal((720, 1280), (frame.Width, frame.Height));
        // The still is drawn at the scale that makes it as wide as the frame, so that both have
        // their edges in the same places.
        using var card = Raster(app.Runtime.RecordPicture(still, frame.Width / still.Size.X), frame.Width, frame.Height);
        using var screen = Raster(app.Runtime.RecordPicture(), frame.Width, frame.Height);
        // Video encoding changes colours a little, so a small mean difference is allowed. The
        // screen has to differ by more than 20, which shows that the measure can tell the two
        // pictures apart.
        Assert.InRange(Difference(frame, card), 0, 6);
        Assert.True(Difference(frame, screen) > 20);
    }

    static SKBitmap Raster(SKPicture picture, int width, int height)
    {
        // Raster takes over the picture and disposes it, so a caller can pass a fresh one straight
        // in. The bitmap goes back to the caller, who disposes it.
        using (picture)
        {
            var bitmap = new SKBitmap(width, height);
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Black);
            // Stretches the picture's own bounds over the bitmap: one 360 wide on a bitmap 720
            // wide is scaled by 2.
            canvas.Scale(width / picture.CullRect.Width, height / picture.CullRect.Height);
            canvas.DrawPicture(picture);
            return bitmap;
        }
    }

    /// <summary>The mean difference of the colour channels, 0 to 255, over a grid of pixels.</summary>
    static double Difference(SKBitmap a, SKBitmap b)
    {
        var (sum, count) = (0.0, 0);
        // Every 16th pixel from the 4th is enough: a frame of 720 by 1280 gives 45 columns and 80
        // rows, 3,600 pixels. Both bitmaps must have the same size, as the bounds come from the
        // first alone.
        for (var y = 4; y < a.Height; y += 16)
        {
            for (var x = 4; x < a.Width; x += 16)
            {
                var (p, q) = (a.GetPixel(x, y), b.GetPixel(x, y));
                sum += Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue);
                // Three channels are added for each pixel, so the result is a mean per channel:
                // red off by 30 everywhere and the rest equal gives 10.
                count += 3;
            }
        }

        return sum / count;
    }

    [Fact]
    public void LeavingThePadsEndsARecordAndQuittingKeepsOne()
    {
        // The first record ends by going back to the lobby. The second is still running when the
        // block disposes the app, which stands for quitting.
        using (var app = TestApp.Launch(_data).OnPads())
        {
            app.Tap("Record").Press(Key.Z).Advance(1);
            app.Tap("Back").WaitForScreen(SCREEN.LobbyScreen).WaitForPopup(POPUP.ShareSavePopup);
            Assert.EndsWith(".mp4", Directory.GetFiles(Records).Single());
            app.Tap("ShareSavePopup/Close").WaitForNoPopup();
            Assert.Single(Directory.GetFiles(Records));

            app.OnPads().Tap("Record").Press(Key.Z).Advance(1.5);
            Assert.Contains("00:00:01", app.Texts);
        }

        // The pattern leaves out the video kept from the first record, so the single match is the
        // one that quitting saved.
        var kept = Directory.GetFiles(Records, "*.wav").Single();
        // Decoding it shows that the file was finished properly on the way out, with at least the
        // 1.5 s that were played.
        Assert.InRange(AudioClip.Decode(File.ReadAllBytes(kept), AudioType.Wav).Length, 1.5, 1.7);
    }

    [Fact]
    public void WithoutASoundDeviceNothingIsRecordedAndTheUserIsTold()
    {
        using var app = TestApp.Launch(new TestSetup { Data = _data, Host = host => host.HasAudio = false }).OnPads();
        app.Tap("Record").Advance(1).Tap("Record").WaitForPopup(POPUP.Message);
        Assert.Contains(Text(app, "Record_empty_body"), app.Texts);
        // GetFiles throws when the folder is missing, so this also shows that the folder was made
        // although no take was kept.
        Assert.Empty(Directory.GetFiles(Records));
        // The button offers to record again, so the attempt has not left it switched on.
        Assert.Contains(Text(app, "Pads_record"), app.Texts);
    }

    [Fact]
    public void ATakeThatCannotBecomeAVideoIsKeptAsSound()
    {
        // Where the video would be made, there is a file in the way.
        File.WriteAllText(_data["RecordsWork"], "");
        using var app = TestApp.Launch(_data).OnPads().ExpectError("the video could not be made");
        app.Tap("Record").Press(Key.Z).Advance(1).Tap("Record").WaitForPopup(POPUP.ShareSavePopup);
        // Single also rules out a broken video left beside the sound.
        var kept = Directory.GetFiles(Records).Single();
        Assert.EndsWith(".wav", kept);
        Assert.Contains(Text(app, "Record_kept_as_wav"), app.Texts);

        // It plays, and keeps its own kind under a new name.
        Assets.Load<AudioGroup>(AppSounds.MusicGroup)!.Volume = 0;
        app.Tap("Preview").Advance(0.1);
        Assert.True(app.Listen(milliseconds: 900).Peak > 0.05f);
        Rename(app, "kick").Tap("Save").WaitForNoPopup();
        Assert.Equal(["kick.wav"], Directory.GetFiles(Records).Select(Path.GetFileName));
    }

    [Fact]
    public void ATypedNameThatLeavesTheFolderCannotBeAFileOrIsInUseIsRefusedAndADiscardAsksFirst()
    {
        Directory.CreateDirectory(Records);
        // The dot in the name matters: only the real extension may be cut off, or the popup would
        // take "Vol" for the name.
        var take = Path.Combine(Records, "Vol. 2 3-04-05 PM.mp4");
        // A few bytes will do, since renaming and discarding never need to decode the file.
        File.WriteAllBytes(take, [1, 2, 3]);
        File.WriteAllBytes(Path.Combine(Records, "taken.mp4"), [4]);
        using var app = TestApp.Launch(_data).InLobby();
        // The popup is opened directly for a file on disk, which spares the test a recording.
        app.Await(app.Service<IPopupsManager>().ShowPopupAsync(POPUP.ShareSavePopup, PopupShow.STACK, [take, false]));
        app.WaitForPopup(POPUP.ShareSavePopup).Settle();

        // Each refused name must leave the popup open with its reason. "taken.one" loses its
        // ending, becomes "taken" and so meets taken.mp4.
        foreach (var (typed, sentence) in new[]
        {
            ("../../save", "Records_name_unusable"),
            ("a:b", "Records_name_unusable"),
            ("taken.one", "Records_name_taken"),
        })
        {
            Rename(app, typed).Tap("Save").Settle();
            Assert.Equal(POPUP.ShareSavePopup, app.CurrentPopup);
            Assert.Contains(Text(app, sentence), app.Texts);
        }

        // Ordinal order puts capitals before small letters, so the V comes first whatever the
        // machine's language.
        Assert.Equal(["Vol. 2 3-04-05 PM.mp4", "taken.mp4"], Directory.GetFiles(Records).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.False(File.Exists(_data["save.mp4"]));

        // The name it came with is its own.
        Rename(app, "Vol. 2 3-04-05 PM").Tap("Save").WaitForNoPopup();
        // Saving under the unchanged name closes the popup and keeps the file; it is not refused
        // for being in use by itself.
        Assert.True(File.Exists(take));

        app.Await(app.Service<IPopupsManager>().ShowPopupAsync(POPUP.ShareSavePopup, PopupShow.STACK, [take, false]));
        // Thrown away only once the user says so again.
        app.WaitForPopup(POPUP.ShareSavePopup).Settle().Tap("Discard").WaitForPopup(POPUP.DeleteConfirmPopup).Settle();
        // Cancel leads back to the save popup with the file untouched, so Discard can be tapped a
        // second time.
        app.Tap("Cancel").WaitForPopup(POPUP.ShareSavePopup).Settle();
        Assert.True(File.Exists(take));
        app.Tap("Discard").WaitForPopup(POPUP.DeleteConfirmPopup).Settle().Tap("Delete").WaitForNoPopup();
        Assert.False(File.Exists(take));
    }

    [Fact]
    public void ANameSavedOverTheRecordsPageShowsInItsListAtOnce()
    {
        Directory.CreateDirectory(Records);
        var take = Path.Combine(Records, "take.wav");
        File.WriteAllBytes(take, [1, 2, 3]);
        using var app = TestApp.Launch(_data).InLobby();
        app.Tap("RecordsPageTab").Settle();
        Assert.Contains("take", app.Texts);

        // Opened while the records page is already showing, so the list has to follow the rename
        // without being opened again.
        app.Await(app.Service<IPopupsManager>().ShowPopupAsync(POPUP.ShareSavePopup, PopupShow.STACK, [take, false]));
        app.WaitForPopup(POPUP.ShareSavePopup).Settle();
        Rename(app, "kept").Tap("Save").WaitForNoPopup().Settle();

        Assert.Contains("kept", app.Texts);
        Assert.DoesNotContain("take", app.Texts);
    }

    [Fact]
    public void TheRecordsPageListsEveryFilePlaysWhatItCanAndDeletesAfterAsking()
    {
        Directory.CreateDirectory(Records);
        File.WriteAllBytes(Path.Combine(Records, "jam.wav"), Wav(seconds: 1, level: 0.25f));
        // A repeating pattern of bytes that is no video, so the row is listed but its playback
        // fails.
        File.WriteAllBytes(Path.Combine(Records, "broken.mp4"), [.. Enumerable.Range(0, 500).Select(i => (byte)(i * 7))]);
        File.WriteAllText(Path.Combine(Records, "notes.txt"), "not a record");
        using var app = TestApp.Launch(_data).InLobby().OpenPage("RecordsPage").ExpectError("cannot be played");
        Assets.Load<AudioGroup>(AppSounds.MusicGroup)!.Volume = 0;
        Assert.All(["jam", "broken", "notes"], name => Assert.Contains(name, app.Texts));
        Assert.False(app.Shows("EmptyState"));

        app.Tap(Button(app, "jam", "Play")).Advance(0.5);
        // Half of a one-second record has played, so the bar stands near 0.5; the margin allows
        // for the length of a frame.
        Assert.InRange(Row(app, "jam")._progressFill.FillAmount, 0.4f, 0.6f);
        // The WAV holds a steady 0.25, so a peak above 0.2 can be heard only if the record is
        // really playing.
        Assert.True(app.Listen(milliseconds: 200).Peak > 0.2f);
        // With 0.5 s and the 0.2 s listened to, this brings the total to 1.2 s, past the end,
        // where the row must reset itself.
        app.Advance(0.5);
        Assert.Equal(0, Row(app, "jam")._progressFill.FillAmount);
        Assert.False(Row(app, "jam").btnPlay.IsOn);

        app.Tap(Button(app, "broken", "Play")).Frames(3);
        Assert.Contains(Text(app, "Records_play_failed"), app.Texts);
        Assert.False(Row(app, "broken").btnPlay.IsOn);

        app.Tap(Button(app, "broken", "Delete")).WaitForPopup(POPUP.DeleteConfirmPopup).Settle();
        app.Tap("DeleteConfirmPopup/Delete").WaitForNoPopup();
        Assert.False(File.Exists(Path.Combine(Records, "broken.mp4")));
        Assert.DoesNotContain("broken", app.Texts);

        // From the list, the popup shares and renames; closing it keeps the file.
        app.Tap(Button(app, "notes", "Share")).WaitForPopup(POPUP.ShareSavePopup).Settle();
        // A file opened from the list is already kept, so the popup offers Done in place of Save.
        Assert.False(app.Shows("Save"));
        app.Tap("ShareSavePopup/Share");
        Assert.Equal([Path.Combine(Records, "notes.txt")], app.Host.ShownFiles);
        Assert.Equal(KorvaneApp.ShareLink, app.Host.Clipboard.Text);
        Assert.Contains(Text(app, "Records_shared"), app.Texts);
        app.Tap("Done").WaitForNoPopup();
        Assert.True(File.Exists(Path.Combine(Records, "notes.txt")));

        // Where no file manager opens, the user is told where the file is, and its folder is ready to paste.
        app.Host.CanShowFiles = false;
        app.Tap(Button(app, "notes", "Share")).WaitForPopup(POPUP.ShareSavePopup).Settle().Tap("ShareSavePopup/Share");
        // The clipboard now holds the folder, where the successful share before it had left the
        // link.
        Assert.Equal(Records, app.Host.Clipboard.Text);
        Assert.Contains(Text(app, "Records_share_failed").Replace("{0}", Records), app.Texts);

        // Done also applies a typed name, and the file stays a .txt.
        Rename(app, "notes from the list").Tap("Done").WaitForNoPopup();
        Assert.True(File.Exists(Path.Combine(Records, "notes from the list.txt")));
        Assert.Contains("notes from the list", app.Texts);

        // The broken record is already gone, so these two are the last, and deleting them must
        // bring up the empty state.
        foreach (var name in new[] { "notes from the list", "jam" })
        {
            app.Tap(Button(app, name, "Delete")).WaitForPopup(POPUP.DeleteConfirmPopup).Settle();
            app.Tap("DeleteConfirmPopup/Delete").WaitForNoPopup();
        }

        Assert.True(app.Shows("EmptyState"));
    }

    [Fact]
    public void AStopAllEndsASoundRecordAsItEndsAVideo()
    {
        // Starts without the usual screens and adds only the manager and the sound recorder, so
        // the events reach this recorder and the take is a WAV.
        using var app = TestApp.Empty(new TestSetup { Data = _data });
        app.Add(new RecordsManager());
        var recorder = app.Add(new AudioOutputRecorder());
        // A constant feed gives a known value to look for in the take.
        AudioOutput.Current.Connect(new Hum());
        app.Frames(3);

        EventsManager.Instance.Publish(DrumpadEvent.RecordEvent);
        Assert.True(recorder.IsRecording());
        app.Advance(1);
        EventsManager.Instance.Publish(DrumpadEvent.StopAllEvent);
        Assert.False(recorder.IsRecording());
        var take = AudioClip.Decode(File.ReadAllBytes(Directory.GetFiles(Records).Single()), AudioType.Wav);
        Assert.InRange(take.Length, 0.95, 1.05);
        // The expected level goes through the same conversion to 16 bits as the file, so the two
        // can be compared exactly.
        Assert.Equal(WavFormat.ToSample(Hum.Level), take.Samples.Span[100]);

        // The toggle is off after a stop-all, so its next press starts a record.
        EventsManager.Instance.Publish(DrumpadEvent.RecordEvent);
        Assert.True(recorder.IsRecording());
    }

    /// <summary>
    /// Only rows in view count, and Single fails when no row or more than one bears the name.
    /// </summary>
    static RecordListItemView Row(TestApp app, string name) =>
        app.Runtime.Scenes.Roots.SelectMany(root => root.FindAllInChildren<RecordListItemView>())
            .Single(row => row.Node.ActiveInHierarchy && row.recordName.text == name);

    static Node Button(TestApp app, string record, string button) =>
        Row(app, record).Node.Descendants().First(node => node.Name == button);

    static string Text(TestApp app, string key) => app.Service<ILocalisationManager>().GetTranslation(key);

    /// <summary>A steady level in both channels, as a 16-bit WAV file.</summary>
    static byte[] Wav(double seconds, float level)
    {
        // Frames are cut to a whole number before they are multiplied by the channels, so each
        // channel gets equally many samples.
        var samples = (int)(seconds * AudioClip.SampleRate) * AudioClip.Channels;
        var bytes = new byte[WavFormat.HeaderSize + samples * WavFormat.BytesPerSample];
        WavFormat.WriteHeader(bytes, AudioClip.SampleRate, AudioClip.Channels, samples * WavFormat.BytesPerSample);
        for (var i = 0; i < samples; i++)
            System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(WavFormat.HeaderSize + 2 * i), WavFormat.ToSample(level));

        return bytes;
    }

    /// <summary>A level that goes on and on.</summary>
    sealed class Hum : IAudioFeed
    {
        public const float Level = 0.3f;

        /// <summary>
        /// Adds to the buffer instead of overwriting it, so that other feeds mixed into the same
        /// buffer are kept.
        /// </summary>
        public void Mix(Span<float> buffer, long firstFrame)
        {
            foreach (ref var sample in buffer)
                sample += Level;
        }
    }
}
