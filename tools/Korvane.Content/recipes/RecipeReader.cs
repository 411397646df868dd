/*
 * Turns a recipe's text tables into an Album and throws a RecipeException at the first entry that
 * breaks a rule. Read parses the pads first, because lessons and demo look their pads up by number
 * in the list this fills. Both go through ReadScore, but only lessons must also keep the limits on
 * length, bank and pads per step. The pads stay in the reader after Read, so each recipe needs a
 * new one.
 */
using System.Globalization;

namespace Korvane.ContentMaker;

sealed class RecipeReader(Recipe recipe)
{
    /// <summary>
    /// Holds the pads of the lines read so far, so ReadPad compares a pad only with those above it.
    /// </summary>
    readonly List<Pad> _pads = [];

    public Album Read(string genre)
    {
        foreach (var line in Lines(recipe.Pads))
            _pads.Add(ReadPad(line));

        Pattern[] lessons = [.. recipe.Lessons.Select((score, i) => ReadLesson(score, Album.LessonName(i)))];
        var demo = recipe.Demo.SelectMany((score, i) => ReadScore(score, $"section {i + 1} of the demo").Steps);
        return new Album(recipe, genre, [.. _pads.OrderBy(pad => pad.Id)], lessons, new Pattern([.. demo]));
    }

    /// <summary>
    /// Trimming also drops the carriage return of a Windows line, and skipping blank lines means
    /// words[0] exists for every caller.
    /// </summary>
    static IEnumerable<string[]> Lines(string table) =>
        table.Split('\n')
            .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            .Where(words => words.Length > 0);

    Pad ReadPad(string[] words)
    {
        var entry = $"pad {words[0]}";
        if (words is not [var number, var name, var noteNames, var length, var color, _, ..])
            throw Fault(entry, "needs an instrument, notes, beats, a colour and steps");
        // Two banks of 16 allow 1 to 32; with 3 columns, 4, 8, 12 and so on are refused.
        if (!int.TryParse(number, out var id) || id is < 1 or > 2 * Pad.InBank || (recipe.Columns == 3 && id % 4 == 0))
            throw Fault(entry, $"there is no such pad in {recipe.Columns} columns");
        if (_pads.Exists(pad => pad.Id == id))
            throw Fault(entry, "is listed twice");
        if (!recipe.Instruments.TryGetValue(name, out var instrument))
            throw Fault(entry, $"unknown instrument \"{name}\"");
        if (!Array.Exists(Palette.Tints, tint => tint.Name == color))
            throw Fault(entry, $"unknown colour \"{color}\"");

        var notes = noteNames == "-" ? [] : noteNames.Split(',');
        if (notes.FirstOrDefault(note => Pitch.Hertz(note) is null) is { } unknown)
            throw Fault(entry, $"unknown note \"{unknown}\"");

        // A dash does not parse and leaves beats at 0, which only the tonal roles refuse.
        double.TryParse(length, CultureInfo.InvariantCulture, out var beats);
        var isTonal = instrument.Role is Role.Bass or Role.Chord or Role.Lead;
        if (isTonal && (notes.Length == 0 || beats is not (> 0 and <= 16)))
            throw Fault(entry, "needs notes and a length of up to 16 beats");

        var loop = words[5] == "-" ? new bool[Pad.LoopSteps] : ReadSteps(words[5..], entry);
        if (loop.Length != Pad.LoopSteps)
            throw Fault(entry, $"the loop has {Pad.LoopSteps} steps, not {loop.Length}");

        // A pad with equal instrument, notes and beats lends its sound name, so pads 1 and 17 can
        // share one sound; within a bank that is a fault.
        var twin = _pads.Find(pad =>
            pad.Instrument == instrument && pad.Notes.SequenceEqual(notes) && pad.Beats == beats);
        var slug = string.Concat(recipe.Name.ToLowerInvariant().Select(c => char.IsAsciiLetterOrDigit(c) ? c : '-'));
        var steps = Enumerable.Range(0, Pad.LoopSteps).Where(step => loop[step]);
        var result = new Pad(id, twin?.Sound ?? $"{slug}-{id:00}-{name}", instrument, notes, beats, color, [.. steps]);
        return twin?.Bank == result.Bank ? throw Fault(entry, $"sounds the same as pad {twin.Id}") : result;
    }

    Pattern ReadLesson(Score score, string entry)
    {
        var lesson = ReadScore(score, entry);
        // The bars are tested first, so a score of 0 bars never reaches Steps[0].
        if (score.Bars is < 4 or > 8 || lesson.Steps[0].Length == 0)
            throw Fault(entry, "must last four to eight bars and begin on its first step");
        if (lesson.Steps.SelectMany(pads => pads).DistinctBy(pad => pad.Bank).Count() > 1)
            throw Fault(entry, "must stay on one bank");

        foreach (var (step, pads) in lesson.Steps.Index())
        {
            // Chokes is one-sided, so both orders are tried: pad 13 cuts off nothing, but pad 1 of
            // its colour cuts it off, and the pair is refused.
            if (pads.Length > 2 || pads.Any(pad => pads.Any(pad.Chokes)))
                throw Fault(entry, $"step {step} may hold two pads at most, and none that cuts the other off");
        }

        return lesson;
    }

    Pattern ReadScore(Score score, string entry)
    {
        var length = score.Bars * Pattern.StepsInBar;
        var rows = Lines(score.Rows).Select(words => (
            Pad: _pads.Find(pad => $"{pad.Id}" == words[0]) ?? throw Fault(entry, $"unknown pad \"{words[0]}\""),
            Steps: ReadSteps(words[1..], $"{entry}, pad {words[0]}"))).ToList();
        foreach (var (pad, steps) in rows)
        {
            // In 4 bars, or 64 steps, a row of 32 plays twice and one of 48 is refused. Testing
            // for 0 first avoids a division by zero.
            if (steps.Length == 0 || steps.Length % Pattern.StepsInBar != 0 || length % steps.Length != 0)
                throw Fault($"{entry}, pad {pad.Id}", $"{steps.Length} steps do not fill {score.Bars} bars evenly");
        }

        // A pad may have several rows; Distinct keeps it single where their hits meet.
        Pad[] PadsAt(int step) =>
            [.. rows.Where(row => row.Steps[step % row.Steps.Length]).Select(row => row.Pad).Distinct()];
        return new Pattern([.. Enumerable.Range(0, length).Select(PadsAt)]);
    }

    /// <summary>
    /// Joining the words lets spaces group the steps, so "x... x..." is eight of them.
    /// </summary>
    bool[] ReadSteps(string[] words, string entry) =>
    [
        .. string.Concat(words)
            .Select(mark => mark is 'x' or '.' ? mark == 'x' : throw Fault(entry, $"'{mark}' is no step")),
    ];

    RecipeException Fault(string entry, string problem) => new(recipe.Name, entry, problem);
}
