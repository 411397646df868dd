/*
 * Renders the chosen albums and draws their sounds as pictures, with a line of measurements for
 * each album on the console. WriteAll filters by name, then hands the same rendered sounds to the
 * demo mix, the picture and the summary. Pads and interface sounds both become cells on a grid,
 * which one Draw method lays out and paints by way of Spectrogram and Shade. WriteAll creates the
 * folder first, since Save only writes the file.
 */
using SkiaSharp;

namespace Korvane.ContentMaker;

/// <summary>An album to look at: a spectrogram of each pad, bank beside bank, and of the demo below them.</summary>
static class Sheet
{
    const int CellWidth = 190, CellHeight = 150, Gap = 6, Columns = 8, Width = Columns * (CellWidth + Gap) - Gap;
    const double CellSeconds = 1.5, Lowest = 30, Highest = 18_000, Range = 72;

    static readonly SKColor[] Heat =
        [new(8, 8, 20), new(60, 20, 120), new(200, 50, 90), new(255, 170, 50), SKColors.White];

    /// <param name="only">Albums, genres, "covers" or "interface", by the start of their names; none for all.</param>
    public static void WriteAll(string folder, string[] only)
    {
        Directory.CreateDirectory(folder);
        // A start may match more than one thing: "co" asks for the covers and also for an album
        // called Corner Store.
        bool IsAsked(string name) =>
            only.Length == 0 || only.Any(start => name.StartsWith(start, StringComparison.OrdinalIgnoreCase));

        foreach (var album in Catalog.Read(Catalog.Genres).Where(album => IsAsked(album.Name) || IsAsked(album.Genre)))
        {
            var sounds = Mastering.Render(album);
            var demo = Mixdown.Demo(album, sounds);
            Draw(album, sounds, demo, Path.Combine(folder, $"{album.Name}.png"));
            Console.WriteLine(Summary(album, sounds, demo));
        }

        if (IsAsked("covers"))
            CoverSheet.Write(Path.Combine(folder, "covers.png"));

        if (IsAsked("interface"))
            DrawInterfaceSounds(Path.Combine(folder, "interface.png"));
    }

    /// <summary>
    /// Encode without arguments gives a PNG. The surface stays the caller's to dispose of.
    /// </summary>
    public static void Save(SKSurface surface, string path)
    {
        using var image = surface.Snapshot();
        using var png = image.Encode();
        File.WriteAllBytes(path, png.ToArray());
    }

    static string Summary(Album album, Dictionary<string, Signal> sounds, Signal demo)
    {
        var patterns = album.Lessons.Append(album.Demo).Append(album.Loop(0)).Append(album.Loop(1));
        // The peak is taken over the lessons, the demo and both loops, as pads that are quiet
        // alone can add up when played together.
        var peak = patterns.Max(pattern => Mixdown.Play(album, pattern, sounds, 1).Peak);
        // CentsOff tries steps of 4 cents up to 80 either way, so 24 passes and 28 is the least
        // that gets listed. A note without a pitch counts as 0 Hz, where all steps score alike;
        // the first of them, -80, then wins and the pad is listed.
        var offPitch =
            from pad in album.Pads
            from note in pad.Notes
            let cents = Spectrum.CentsOff(sounds[pad.Sound].Left, Pitch.Hertz(note) ?? 0)
            where Math.Abs(cents) > 25
            select $"\n  pad {pad.Id}: {note} is {cents} cents off";
        var seconds = sounds.Values.Sum(sound => sound.Seconds);
        var bands = string.Join(" ", Spectrum.Bands(demo).Select(level => $"{level:0}"));
        return $"{album.Name}: {seconds:0} s of sounds, peak in play {peak:0.00}; "
            + $"demo {demo.Seconds:0.0} s, bass to treble {bands} dB{string.Concat(offPitch)}";
    }

    static void Draw(Album album, Dictionary<string, Signal> sounds, Signal demo, string path)
    {
        // Pad ids count from 1 and the banks stand side by side, four columns each. Place 5 of
        // bank 1 lands in column 4 + 1 = 5, row 1. The demo takes row 4, below four rows of pads.
        var pads =
            from pad in album.Pads
            let sound = sounds[pad.Sound]
            let place = (pad.Id - 1) % Pad.InBank
            let label = $"{pad.Id} {pad.Sound.Split('-')[^1]} {pad.Notes.FirstOrDefault()} {Loudness.Of(sound):0} dB"
            select new Cell(sound, 4 * pad.Bank + place % 4, place / 4, label);
        var title = $"{album.Name}, {album.Recipe.Key}, {album.Recipe.Bpm} BPM";
        Draw([.. pads, new(demo, 0, 4, title, IsWide: true)], path);
    }

    /// <summary>The lobby's music is drawn twice over, so that a seam would show in the middle.</summary>
    static void DrawInterfaceSounds(string path)
    {
        var sounds = InterfaceSounds.Render();
        string Label(string name) => $"{name} {sounds[name].Seconds:0.00} s {Loudness.Of(sounds[name]):0} dB";

        // The cues share row 0, a column each, so the sheet has room for eight of them.
        var cues = sounds.Keys.Except(["lobby"]).Select((name, i) => new Cell(sounds[name], i, 0, Label(name)));
        var lobby = sounds["lobby"];
        Draw([.. cues, new(lobby + lobby.Delayed(lobby.Seconds), 0, 1, Label("lobby"), IsWide: true)], path);
    }

    static void Draw(Cell[] cells, string path)
    {
        // The height follows from the lowest cell, less the gap after the last row: five rows make
        // 5 * 156 - 6 = 774 pixels.
        var rows = cells.Max(cell => cell.Row) + 1;
        using var surface = SKSurface.Create(new SKImageInfo(Width, rows * (CellHeight + Gap) - Gap));
        // The name must match a resource embedded in the assembly of KorvaneApp, as a lookup that
        // finds nothing returns null instead of throwing.
        using var typeface = SKTypeface.FromStream(
            typeof(KorvaneApp).Assembly.GetManifestResourceStream("fonts/Inter-Medium.otf"));
        using var font = new SKFont(typeface, 12);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        surface.Canvas.Clear(new SKColor(40, 40, 50));
        foreach (var (signal, column, row, label, isWide) in cells)
        {
            var (x, y) = (column * (CellWidth + Gap), row * (CellHeight + Gap));
            // A pad's cell shows just the first 1.5 seconds, on the same time scale for all pads,
            // while a wide cell squeezes its whole sound into the sheet's width.
            var (seconds, width) = isWide ? (signal.Seconds, Width) : (CellSeconds, CellWidth);
            using var picture = Spectrogram(signal, seconds, width);
            surface.Canvas.DrawImage(picture, x, y, SKSamplingOptions.Default);
            surface.Canvas.DrawText(label, x + width - 4, y + 14, SKTextAlign.Right, font, ink);
        }

        Save(surface, path);
    }

    /// <summary>Octaves are equally tall, and each frequency is measured over twelve of its cycles.</summary>
    static SKImage Spectrogram(Signal signal, double seconds, int width)
    {
        // Silence on both sides lets the window around the first and last columns reach past the
        // sound. It must be no shorter than the largest half window, which is why the clamp below
        // ends at Margin.
        const int Margin = 2048;
        float[] samples = [.. new float[Margin], .. signal.Lasting(seconds).Left, .. new float[Margin]];
        var pixels = new SKColor[width * CellHeight];
        // Each step writes its own pixel and only reads the samples, so the loop needs no lock.
        Parallel.For(0, pixels.Length, i =>
        {
            // The top row is 18,000 Hz and the pitch falls by an equal ratio per row: row 75,
            // halfway down, is 18,000 * sqrt(30 / 18,000), or about 735 Hz.
            var hertz = Highest * Math.Pow(Lowest / Highest, (double)(i / width) / CellHeight);
            // Six cycles on either side of the centre, except where the limits of 128 and 2048
            // samples take over.
            var half = (int)Math.Clamp(6 * Signal.Rate / hertz, 128, Margin);
            var centre = Margin + Signal.ToFrames(seconds * (i % width) / width);
            var level = Loudness.Decibels(Spectrum.Amplitude(samples.AsSpan(centre - half, 2 * half), hertz));
            // From -78 to -6 dB the colour runs through the whole scale; -42 dB gives 0.5 * 4 = 2,
            // the middle colour. The cap of 0.999 leaves Shade a next colour to blend with.
            pixels[i] = Shade(Math.Clamp(1 + (level + 6) / Range, 0, 0.999) * (Heat.Length - 1));
        });
        using var bitmap = new SKBitmap(width, CellHeight) { Pixels = pixels };
        return SKImage.FromBitmap(bitmap);
    }

    /// <summary>
    /// The whole part of the heat picks a colour and the fraction mixes in the next: 2.5 lies
    /// halfway between the third and the fourth. It has to be at least 0 and below 4.
    /// </summary>
    static SKColor Shade(double heat)
    {
        var (from, to) = (Heat[(int)heat], Heat[(int)heat + 1]);
        byte Blend(byte a, byte b) => (byte)double.Lerp(a, b, heat % 1);
        return new SKColor(Blend(from.Red, to.Red), Blend(from.Green, to.Green), Blend(from.Blue, to.Blue));
    }

    /// <param name="IsWide">The whole sound, across the whole sheet.</param>
    sealed record Cell(Signal Signal, int Column, int Row, string Label, bool IsWide = false);
}
