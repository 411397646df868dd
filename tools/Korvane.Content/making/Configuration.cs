/*
 * Turns a list of albums into the text of five JSON files, keyed by file name. Of builds one
 * object for each file from the albums and the palette, and File serialises it through
 * ReadableJson. Nothing reaches the disk here: Maker.Make stages the texts under Folder along with
 * the sounds. The member names of the anonymous objects become the JSON keys, so renaming one
 * changes the output.
 */
using Korvane.Drumpad;
using Korvane.Scenes;

namespace Korvane.ContentMaker;

/// <summary>The built-in settings that describe the content.</summary>
public static class Configuration
{
    public const string Folder = "src/Korvane/Resources/ServiceConfigs";

    /// <summary>The text of each file, by its name.</summary>
    public static Dictionary<string, string> Of(IReadOnlyList<Album> albums)
    {
        // Made into a list once because it is written twice: each album is in the catalog and also
        // available on start.
        var catalog = albums.Select(album => new CatalogData { albumName = album.Name }).ToList();
        // Genres come in the order in which they first appear among the albums.
        var genres = albums.GroupBy(album => album.Genre, album => album.Name)
            .Select(genre => new GenreData { Key = genre.Key, DefaultName = genre.Key, Albums = [.. genre] });
        return new[]
        {
            File("AlbumsManager", id => new { RemoteVarID = id, albums = albums.Select(ToData) }),
            File("CatalogManager", id => new { RemoteVarID = id, catalog, availableOnStartAlbums = catalog }),
            File("GenresManager", id => new { RemoteVarID = id, DefaultSorting = genres }),
            File("LessonsManager", id => new { RemoteVarID = id, lessonsGroups = albums.Select(LessonGroup) }),
            File("ColorsManager", id => new
            {
                RemoteVarID = id,
                sequencerIdleColor = Hex(Tone.Raised.Color),
                sequencerHoleColor = Hex(Tone.Stage.Color),
                colors = Palette.Tints.Select(tint => LitRow(tint.Name, tint.Color)).Append(SilentRow()),
            }),
        }.ToDictionary();
    }

    /// <summary>
    /// The service's name makes both the file's name and the id inside it, so the two cannot drift
    /// apart.
    /// </summary>
    static (string Name, string Text) File(string service, Func<string, object> configFor) =>
        ($"{service}.json", ReadableJson.Of(configFor(service)));

    /// <summary>
    /// Both lists have a fixed length whatever the album holds: a step that strikes no pad still
    /// gets an entry, and an id without a pad gets a silent one with no sound.
    /// </summary>
    static AlbumData ToData(Album album) => new()
    {
        name = album.Name,
        genre = album.Genre,
        format = $"{album.Recipe.Columns}*4",
        bpm = album.Recipe.Bpm,
        defaultBpm = album.Recipe.Bpm,
        sequencerConfig =
        [
            .. Enumerable.Range(0, Pad.LoopSteps).Select(step => new SequencerBeatData
            {
                Beat = step,
                ActivePads = [.. album.Pads.Where(pad => pad.Loop.Contains(step)).Select(pad => pad.Id)],
            }),
        ],
        padsConfig =
        [
            .. from index in Enumerable.Range(0, 2 * Pad.InBank)
               let pad = Array.Find(album.Pads, pad => pad.Id == index + 1)
               select new PadData
               {
                   // Ids count from 1, columns and rows from 0. The remainder by Pad.InBank is
                   // taken before the division by 4, so the second bank starts at row 0 again.
                   id = index + 1,
                   color = pad?.Color ?? Palette.Silent,
                   sound = pad?.Sound ?? "",
                   mapX = index % 4,
                   mapY = index % Pad.InBank / 4,
               },
        ],
    };

    /// <summary>
    /// Album.LessonName also names the .mid files in Maker.Stage, which keeps each entry matched to
    /// its file.
    /// </summary>
    static object LessonGroup(Album album) => new
    {
        albumName = album.Name,
        lessons = album.Lessons.Select((_, index) => new { lessonName = Album.LessonName(index) }),
    };

    static object LitRow(string name, Color tint) => new
    {
        ColorName = name,
        ShadowColor = Hex(Color.Lerp(tint, Tone.Stage.Color, 0.5f)),
        BlickColor = Hex(Color.Lerp(tint, Color.White, 0.3f)),
        BodyColor = Hex(tint),
        ActiveColor = Hex(Color.Lerp(tint, Color.White, 0.75f)),
        GlowColor = Hex(tint),
        AnimationColor = Hex(Color.Lerp(tint, Color.White, 0.5f)),
    };

    /// <summary>
    /// Its name is the colour that ToData gives to an id without a pad, so both must go on using
    /// Palette.Silent.
    /// </summary>
    static object SilentRow() => new
    {
        ColorName = Palette.Silent,
        ShadowColor = Hex(Color.Lerp(Tone.Surface.Color, Tone.Stage.Color, 0.5f)),
        BlickColor = Hex(Tone.Line.Color),
        BodyColor = Hex(Tone.Surface.Color),
        ActiveColor = Hex(Tone.DimText.Color),
        GlowColor = Hex(Tone.Raised.Color),
        AnimationColor = Hex(Tone.Line.Color),
    };

    /// <summary>
    /// The mask drops the alpha byte and X6 keeps leading zeros: 0xFF00A0FF becomes #00A0FF.
    /// </summary>
    static string Hex(Color color) => $"#{(uint)color.ToSkia() & 0xFFFFFF:X6}";
}
