using Korvane.Drumpad;
using Korvane.Events;
using Korvane.UI;
using Korvane.UI.Events;
using SkiaSharp;

namespace Korvane.MusicProcessing;

/// <summary>
/// Records to a WAV take and then, off the main thread, makes of it a video of one still picture. Should that fail,
/// the take is kept as it is.
/// </summary>
public sealed class Mp4OutputRecorder : OutputRecorder
{
    public const string StillFile = "still.png";
    public const string VideoFile = "take.mp4";

    /// <summary>The largest side of the still picture, in pixels.</summary>
    public const int StillSide = 1280;

    /// <summary>
    /// What every frame shows, drawn by itself as the take begins, whether or not it is in sight; its
    /// <see cref="Content"/>, if it has one, is refreshed first. Without one, the screen as it is then.
    /// </summary>
    public Node? recordFrame;

    SKPicture? _recordFrame;

    protected override void OnTakeStarted()
    {
        _recordFrame?.Dispose();
        if (recordFrame is not { ActiveInHierarchy: true } frame)
        {
            _recordFrame = Runtime.RecordPicture();
            return;
        }

        frame.Find<Content>()?.Refresh();
        _recordFrame = Runtime.RecordPicture(frame, StillSide / Math.Max(frame.Size.X, frame.Size.Y));
    }

    /// <summary>A video ends with the music: the loop stops with it.</summary>
    protected override void OnToggledOff() => EventsManager.Instance.Publish(DrumpadEvent.StopAllEvent);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _recordFrame?.Dispose();
        _recordFrame = null;
    }

    protected override async Task<(string Path, string? Notice)> Make(string wavPath, double seconds)
    {
        // Named when the take ends, as a video whose name is in use gets a number.
        var name = _records!.GetNextRecordName();
        var (folder, work, picture) = (_records.RecordsPath, _records.WorkPath, _recordFrame);
        _recordFrame = null;
        try
        {
            var path = await Worker.Run(() =>
            {
                using (picture)
                {
                    // A link is not followed out of the data folder: nothing is made there, and nothing deleted.
                    if (RegularFile.IsLink(work))
                        throw new UnusableFileException($"{work} is a link out of the data folder.");

                    Directory.CreateDirectory(work);
                    var still = Path.Combine(work, StillFile);
                    var video = Path.Combine(work, VideoFile);
                    WriteStill(picture, still);
                    Ffmpeg.EncodeStill(still, wavPath, video, seconds);
                    var target = RecordNames.Free(folder, name, RecordsManager.FILE_EXTENSION);
                    File.Move(video, target);
                    File.Delete(wavPath);
                    File.Delete(still);
                    return target;
                }
            });
            Log.Info($"Mp4OutputRecorder: made {path}");
            return (path, null);
        }
        catch (Exception exception)
        {
            Log.Error($"Mp4OutputRecorder: the video could not be made, so the record stays a WAV file: {exception.Message}");

            // A full disk may have left half a video, which is of no use to anyone.
            foreach (var file in new[] { VideoFile, StillFile }.Select(name => Path.Combine(work, name)))
            {
                try
                {
                    if (!RegularFile.IsLink(work))
                        File.Delete(file);
                }
                catch (Exception failure) when (failure.IsFileFailure())
                {
                    Log.Info($"Mp4OutputRecorder: {file} stays: {failure.Message}");
                }
            }

            return (wavPath, "Record_kept_as_wav");
        }
    }

    /// <summary>The picture, in even numbers of pixels as the video needs them; a dark frame if there is none.</summary>
    static void WriteStill(SKPicture? picture, string path)
    {
        var bounds = picture?.CullRect ?? SKRect.Create(540, 960);
        var scale = Math.Min(1, StillSide / Math.Max(bounds.Width, bounds.Height));
        var (width, height) = (Even(bounds.Width * scale), Even(bounds.Height * scale));
        using var bitmap = new SKBitmap(width, height);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(new SKColor(0x0B, 0x0C, 0x14));
            canvas.Scale(scale);
            if (picture is not null)
                canvas.DrawPicture(picture);
        }

        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        png.SaveTo(file);
    }

    static int Even(float pixels) => Math.Max(2, (int)pixels & ~1);
}
