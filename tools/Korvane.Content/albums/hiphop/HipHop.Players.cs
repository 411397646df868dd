namespace Korvane.ContentMaker;

static partial class HipHop
{
    /// <summary>An electric bass with flat strings; the more growl, the harder it is plucked.</summary>
    static Instrument FingerBass(double growl) => new(Role.Bass, note =>
        (Wave.Partials(note.Seconds, note.Hertz, (1, 1, 6), (2, 0.5, 3), (3, 0.22, 1.6), (4, 0.1, 0.9))
            + Wave.Pulse(note.Seconds, note.Hertz, 0.18).LowPass(Mod.Fall(2400, 500, 0.3)).Decay(2) * growl)
        .Driven(1.2 + 2 * growl)
        .Release(0.08));

    /// <summary>It starts sharp from the pull of the finger, thumps in its wooden body and soon dies down.</summary>
    static Instrument UprightBass => new(Role.Bass, note =>
    {
        var strings = Wave.Partials(
            note.Seconds,
            note.Hertz * Mod.Slide(0.5, 0.07),
            (1, 1, 3.6), (2, 0.75, 2.4), (3, 0.45, 1.5), (4, 0.2, 1), (5, 0.2, 0.7), (7, 0.1, 0.45), (9, 0.06, 0.3));
        var wood = Wave.Noise(0.12, note.Random).BandPass(190, 2).Decay(0.12) * 5;
        var finger = Wave.Noise(0.04, note.Random).BandPass(1500, 1.5).Decay(0.04) * 0.6;
        return (strings + wood + finger).Driven(2.1).Release(0.12);
    });

    /// <summary>It bends up to the note while a resonant filter says "bow".</summary>
    static Instrument RubberBass(double peak, double bend) => new(Role.Bass, note =>
    {
        var hertz = note.Hertz * Mod.Slide(bend, 0.05);
        var reeds = Wave.Saw(note.Seconds, hertz) + Wave.Pulse(note.Seconds, 2 * hertz, 0.4) * 0.35;
        var bow = Mod.Line((0, 0.4 * peak), (0.04, peak), (0.14, 0.35 * peak), (0.4, 240));
        return (reeds.LowPass(bow, 3.2).Driven(1.8) + Wave.Sine(note.Seconds, hertz) * -0.65).Release(0.05);
    });

    /// <summary>Three players to a note, who lip up to it.</summary>
    /// <param name="fall">Semitones by which they let it drop at the end.</param>
    static Instrument Horns(double fall = 0) => new(Role.Chord, note =>
    {
        var drop = Mod.Line((0.65 * note.Seconds, 1), (note.Seconds, Pitch.Ratio(-fall)));
        var lips = Wave.Unison(note.Seconds, note.Hertz * Mod.Slide(-0.7, 0.03) * drop, 3, 6, note.Random);
        var blow = Mod.Line((0, 1400), (0.03, 6000), (0.16, 2800), (note.Seconds, 1500));
        var rasp = Wave.Noise(note.Seconds, note.Random).BandPass(2000).Decay(0.15) * 0.5;
        return (lips + rasp).LowPass(blow, 1).Equalised(1300, 6).Release(0.3 * note.Seconds) * Mod.Fall(1, 0.55, 0.25);
    });

    static Instrument MutedTrumpet => new(Role.Lead, note =>
    {
        var lips = Wave.Saw(note.Seconds, note.Hertz * Mod.Slide(-1.2, 0.05) * Mod.Vibrato(18, 6))
            + Wave.Noise(note.Seconds, note.Random) * 0.1;
        var hand = Mod.Line((0, 900), (0.09, 1800), (note.Seconds, 1200));
        var mute = lips.BandPass(hand, 2.5) + lips.BandPass(3300, 4) * 0.4;
        return mute.Driven(1.6).Release(0.35 * note.Seconds);
    });

    /// <summary>Played with the thumb, and doubled an octave below.</summary>
    static Instrument JazzGuitar => new(Role.Lead, note =>
        (Wave.String(note.Seconds, note.Hertz, 2.6, 0.3, note.Random)
            + Wave.String(note.Seconds, note.Hertz / 2, 2, 0.2, note.Random) * 0.5)
        .LowPass(2800)
        .Driven(1.4)
        .Release(0.3 * note.Seconds));

    static Instrument Vibraphone => new(Role.Lead, note =>
        (Wave.Partials(note.Seconds, note.Hertz, (1, 1, 3), (4, 0.35, 0.9), (10, 0.08, 0.2))
            + Wave.Noise(0.02, note.Random).BandPass(1200).Decay(0.02) * 0.3)
        .WithTremolo(0.45, 4 / note.Beat)
        .Release(0.35 * note.Seconds));

    /// <summary>An electric guitar under a wah pedal, and then a muted flick on the way up.</summary>
    static Instrument WahGuitar => Synths.Plucked(brightness: 0.9, decay: 1.6).Strummed(0.012).As(Role.Chord)
        .Then((chord, note) =>
        {
            var pedal = Mod.Line((0, 550), (0.08, 2100), (0.35 * note.Beat, 900), (note.Seconds, 600));
            var wah = (chord.BandPass(pedal, 3) + chord.HighPass(300) * 0.15).Driven(2.6);
            var flick = Wave.Noise(0.08, note.Random).BandPass(Mod.Fall(900, 2200, 0.06), 3.5).Decay(0.1);
            return (wah + flick.Normalised(0.6).Delayed(0.77 * note.Beat)).LowPass(6500).Panned(-0.2);
        });

    /// <summary>The thin, high lead that glides in from another note.</summary>
    static Instrument Whistle(double glide) => new(Role.Lead, note =>
    {
        var hertz = note.Hertz * Mod.Slide(glide, 0.11) * Mod.Vibrato(22, 6, 0.45);
        var edge = Wave.Saw(note.Seconds, hertz).LowPass(5000);
        return (Wave.Sine(note.Seconds, hertz) + edge * -0.45).Release(0.12);
    });

    /// <summary>A synthesiser piped into a mouth.</summary>
    static Instrument TalkBox(string vowels) => new(Role.Lead, note =>
    {
        var reed = Wave.Pulse(note.Seconds, note.Hertz * Mod.Slide(-2, 0.06) * Mod.Vibrato(20, 6.5), 0.14);
        return (reed.Vowels(vowels, 0.8 * note.Seconds) + reed * 0.05).Driven(2.5).LowPass(6000).Release(0.08);
    });
}
