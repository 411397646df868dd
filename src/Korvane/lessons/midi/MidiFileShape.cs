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

            if (status == 0xF0)
            {
                // The reader takes a system exclusive message up to its closing byte, whatever its length says.
                var end = track[at..].IndexOf((byte)0xF7);
                if (end < 0)
                    return "a system exclusive message does not end in its track";

                at += end + 1;
                running = 0;
                continue;
            }

            if (status == 0xFF)
            {
                // A meta event's type, then the length of its data.
                if (at >= track.Length)
                    return "a track ends inside an event";

                var kind = track[at++];
                if (Number(track, ref at) is not { } length || length > track.Length - at)
                    return "an event runs past the end of its track";
                if (!HasItsLength(kind, length))
                    return "a track's meta event has a length that its kind cannot have";

                at += length;
                running = 0;
                continue;
            }

            // An escaped message, which the reader cannot take, or a message that no file may hold.
            if (status > 0xF0)
                return "a track holds a message that the reader cannot take";

            at += status is >= 0xC0 and < 0xE0 ? 1 : 2;
            running = status;
        }

        return at == track.Length ? null : "an event runs past the end of its track";
    }

    /// <summary>
    /// The reader does not go by the length given for these kinds: with a length that its kind cannot have, it reads the
    /// rest of the track out of step with this walk, and may take any byte for the length of a later event.
    /// </summary>
    static bool HasItsLength(int kind, int length) => kind switch
    {
        0x00 => length is 0 or 2, // sequence number
        0x20 or 0x21 => length == 1, // channel and port
        0x2F => length == 0, // end of track
        0x51 => length == 3, // tempo
        0x54 => length == 5, // time code offset
        0x58 => length == 4, // time signature
        0x59 => length == 2, // key signature
        _ => true,
    };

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
