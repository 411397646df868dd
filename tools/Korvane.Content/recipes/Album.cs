namespace Korvane.ContentMaker;

/// <param name="Sound">The file's name. A pad that repeats one of the other bank shares it.</param>
/// <param name="Notes">Their names; none for a drum.</param>
/// <param name="Loop">The eighth-note steps on which it plays once it is added to the loop.</param>
public sealed record Pad(
    int Id,
    string Sound,
    Instrument Instrument,
    string[] Notes,
    double Beats,
    string Color,
    int[] Loop)
{
    public const int InBank = 16, LoopSteps = 16;

    public int Bank => (Id - 1) / InBank;

    /// <summary>The bottom row cuts nothing off.</summary>
    public bool Chokes(Pad other) =>
        other.Id != Id && other.Bank == Bank && other.Color == Color && (Id - 1) % InBank < 12;
}

/// <param name="Steps">The pads of each sixteenth note.</param>
public sealed record Pattern(IReadOnlyList<Pad[]> Steps)
{
    public const int StepsInBar = 16;
}

/// <summary>A recipe that has been read and found sound.</summary>
public sealed record Album(Recipe Recipe, string Genre, Pad[] Pads, Pattern[] Lessons, Pattern Demo)
{
    public string Name => Recipe.Name;
    public double BeatSeconds => 60.0 / Recipe.Bpm;

    /// <exception cref="RecipeException">It names the album and the entry.</exception>
    public static Album Read(Recipe recipe, string genre) => new RecipeReader(recipe).Read(genre);

    /// <param name="index">From 0.</param>
    public static string LessonName(int index) => $"Lesson {index + 1}";

    /// <summary>Every pad's steps in the loop, as sixteenth notes.</summary>
    public Pattern Loop(int bank) => new(
    [
        .. Enumerable.Range(0, 2 * Pattern.StepsInBar).Select(step =>
            Pads.Where(pad => pad.Bank == bank && step % 2 == 0 && pad.Loop.Contains(step / 2)).ToArray()),
    ]);
}
