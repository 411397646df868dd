namespace Korvane.ContentMaker;

/// <summary>What a sound does in the mix, which decides how loud it is made.</summary>
public enum Role
{
    Kick,
    Snare,
    Hat,
    Percussion,
    Bass,
    Chord,
    Lead,
}

/// <param name="Hertz">0 for a drum that was given no note.</param>
/// <param name="Seconds">How long it is held; a release or a room may follow.</param>
/// <param name="Beat">The seconds of one beat at the album's tempo.</param>
/// <param name="Random">The same for the same pad, every time.</param>
public readonly record struct Note(double Hertz, double Seconds, double Beat, Random Random);

/// <summary>Makes the sound of one note, at any level.</summary>
public sealed record Instrument(Role Role, Func<Note, Signal> Voice)
{
    /// <summary>Decibels above the usual level of its role.</summary>
    public double Trim { get; init; }

    Func<Signal, Note, Signal> Finish { get; init; } = (signal, _) => signal;

    /// <summary>With an effect on all the notes of a pad together.</summary>
    public Instrument Then(Func<Signal, Note, Signal> effect) =>
        this with { Finish = (signal, note) => effect(Finish(signal, note), note) };

    /// <inheritdoc cref="Then(Func{Signal, Note, Signal})"/>
    public Instrument Then(Func<Signal, Signal> effect) => Then((signal, _) => effect(signal));

    /// <summary>With another's voice on top, so many times as loud.</summary>
    public Instrument Layered(Instrument other, double level) =>
        this with { Voice = note => Voice(note).Normalised() + other.Play([note]).Normalised(level) };

    public Instrument As(Role role, double trim = 0) => this with { Role = role, Trim = trim };

    public Signal Play(IReadOnlyList<Note> notes) => Finish(Signal.Sum(notes.Select(Voice)), notes[0]);
}
