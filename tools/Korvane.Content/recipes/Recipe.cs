namespace Korvane.ContentMaker;

/// <summary>An album as its composer writes it. <see cref="Album.Read"/> checks it.</summary>
public sealed record Recipe
{
    public required string Name { get; init; }

    /// <summary>Such as "F minor". Only for the reader: each pad names its notes.</summary>
    public required string Key { get; init; }

    public required int Bpm { get; init; }

    /// <summary>3 or 4. With 3, every fourth pad is hidden.</summary>
    public required int Columns { get; init; }

    public required Dictionary<string, Instrument> Instruments { get; init; }

    /// <summary>
    /// A line for each pad that sounds: its number, instrument, notes (such as <c>F3,Ab3,C4</c>), length in beats,
    /// colour, and its sixteen eighth-note steps in the loop. A dash stands for no notes, no length or no steps.
    /// </summary>
    public required string Pads { get; init; }

    public required Score[] Lessons { get; init; }

    /// <summary>Played one after the other.</summary>
    public required Score[] Demo { get; init; }
}

/// <param name="Rows">
/// A line for each pad: its number and its sixteenth-note steps, <c>x</c> or <c>.</c>, in whole bars. A shorter row
/// repeats.
/// </param>
public sealed record Score(int Bars, string Rows);

/// <param name="Key">What the configuration and the text table call it.</param>
public sealed record Genre(string Key, params Recipe[] Albums);

public sealed class RecipeException(string album, string entry, string problem)
    : Exception($"{album}, {entry}: {problem}");
