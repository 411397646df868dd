namespace Korvane.Lessons;

/// <summary>
/// Walks a file's chunks and track events far enough to see that every length in it stays inside the file, so that a
/// damaged length cannot make the reader reserve memory for data that isn't there.
/// </summary>
static class MidiFileShape
{
    /// <returns>What is wrong with the file; nothing when its lengths hold.</returns>
    public static string? Problem(ReadOnlySpan<byte> file)
    {
        if (file.Length < 14 || !file[..4].SequenceEqual("MThd"u8))
            return "it does not begin with a MIDI header";

        var at = 0;
        while (at < file.Length)
        {
            if (file.Length - at < 8)
                return "it ends inside a chunk's header";

            var length = (long)file[at + 4] << 24 | (long)file[at + 5] << 16 | (long)file[at + 6] << 8 | file[at + 7];
            var body = at + 8;
            if (length > file.Length - body)
                return "a chunk runs past the end of the file";

            if (file.Slice(at, 4).SequenceEqual("MTrk"u8) && TrackProblem(file.Slice(body, (int)length)) is { } problem)
                return problem;

            at = body + (int)length;
        }

        return null;
    }

    static string? TrackProblem(ReadOnlySpan<byte> track)
    {
        var at = 0;
        byte running = 0;
        while (at < track.Length)
        {
            if (Number(track, ref at) is null || at >= track.Length)
                return "a track ends inside an event";

            var status = track[at];
            if (status >= 0x80)
                at++;
            else if (running == 0)
                return "a track's event has no status";
            else
                status = running;

            if (status >= 0xF0)
            {
                // A meta event's type, then the length of its data, as a system exclusive message has.
                if (status == 0xFF && ++at > track.Length)
                    return "a track ends inside an event";
                if (status is not (0xFF or 0xF0 or 0xF7))
                    return "a track holds a message that no file may hold";
                if (Number(track, ref at) is not { } length || length > track.Length - at)
                    return "an event runs past the end of its track";

                at += length;
                running = 0;
                continue;
            }

            at += status is >= 0xC0 and < 0xE0 ? 1 : 2;
            running = status;
        }

        return at == track.Length ? null : "an event runs past the end of its track";
    }

    /// <summary>A variable-length number of at most four bytes.</summary>
    static int? Number(ReadOnlySpan<byte> track, ref int at)
    {
        var value = 0;
        for (var count = 0; count < 4 && at < track.Length; count++)
        {
            var b = track[at++];
            value = value << 7 | b & 0x7F;
            if (b < 0x80)
                return value;
        }

        return null;
    }
}
