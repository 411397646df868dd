using Korvane.Drumpad;

namespace Korvane.Lessons;

public enum DotActionEnum
{
    Move = 0,
}

/// <summary>One jump of a kick dot: from a pad of the previous kick step onto the pad to press, landing on its step.</summary>
public record struct CommandForDots(
    int DotId, int StartBeat, int EndBeat, int StartPad, int EndPad, DotActionEnum DotAction = DotActionEnum.Move);

/// <summary>The jumps that start at one step, for the kicks of one later step.</summary>
public record struct DotDataForBeat(int Beat, List<CommandForDots> Commands);

/// <summary>A step's rings, issued at an earlier step and filling until <see cref="TargetBeat"/>.</summary>
public sealed class TapCommand
{
    public int TargetBeat;

    /// <summary>The very pad list of the step's sound record: kicks that join the ring are added to it.</summary>
    public List<int> Pads = [];
}

/// <summary>The dot jumps started at one step.</summary>
public sealed class BeatDotsCommands
{
    public List<CommandForDots> Commands = [];
}

/// <summary>The rings started at one step.</summary>
public sealed class BeatTapsCommands
{
    public List<TapCommand> Commands = [];
}

/// <summary>What goes away when the clock reaches one step.</summary>
public sealed class CommandToHide
{
    public List<ITapLessonBehaviour> Taps = [];
    public List<DotLessonBehaviour> Dots = [];
}

/// <summary>
/// A lesson's guidance, step by step: which rings and which dot jumps start at each step. Built once per lesson.
/// </summary>
public sealed class LessonCommands
{
    /// <summary>Kicks this far apart, in seconds, are too slow for a jump: the later one gets a ring, if any.</summary>
    public const float LongestJump = 3.0f;

    public List<SequencerBeatData> Kicks = [];
    public List<SequencerBeatData> Sounds = [];
    public List<DotDataForBeat> CommandsForDots = [];

    /// <summary>One slot per step; null where no jump starts.</summary>
    public BeatDotsCommands?[] Dots = [];

    /// <summary>One slot per step; null where no ring starts.</summary>
    public BeatTapsCommands?[] Taps = [];

    /// <summary>The most kick pads on one step, so the most dots in the air at once; at least 1.</summary>
    public int MostKicksOnStep = 1;

    /// <param name="sequence">One record per step, in step order.</param>
    /// <param name="stepTime">Seconds from one step to the next.</param>
    public static LessonCommands Build(IReadOnlyList<SequencerBeatData> sequence, float stepTime)
    {
        var commands = new LessonCommands
        {
            Dots = new BeatDotsCommands?[sequence.Count],
            Taps = new BeatTapsCommands?[sequence.Count],
        };
        commands.Split(sequence);
        commands.AddSoundRings();
        commands.AddKicks(stepTime);
        return commands;
    }

    void Split(IReadOnlyList<SequencerBeatData> sequence)
    {
        foreach (var step in sequence)
        {
            var kick = new SequencerBeatData { Beat = step.Beat, ActivePads = [] };
            var sound = new SequencerBeatData { Beat = step.Beat, ActivePads = [] };
            foreach (var pad in step.ActivePads)
                (PadIsKickDrumChecking.CheckPad(pad) ? kick : sound).ActivePads.Add(pad);

            if (kick.ActivePads.Count > 0)
                Kicks.Add(kick);
            if (sound.ActivePads.Count > 0)
                Sounds.Add(sound);
        }
    }

    // A sound step's rings show when the previous sound step is played, and the first one's at step 0.
    void AddSoundRings()
    {
        for (var i = Sounds.Count - 1; i >= 0; i--)
        {
            var issue = i == 0 ? 0 : Sounds[i - 1].Beat;
            TapsAt(issue)?.Commands.Add(new TapCommand { TargetBeat = Sounds[i].Beat, Pads = Sounds[i].ActivePads });
        }
    }

    void AddKicks(float stepTime)
    {
        var gathered = new List<DotDataForBeat>();
        for (var i = Kicks.Count - 1; i >= 0; i--)
        {
            var kick = Kicks[i];
            MostKicksOnStep = Math.Max(MostKicksOnStep, kick.ActivePads.Count);
            if (i == 0)
            {
                // Nothing before the first kick to jump from: it gets a ring.
                if (!JoinRings(kick, fromSlot: 0))
                    TapsAt(kick.Beat)?.Commands.Add(new TapCommand { TargetBeat = kick.Beat, Pads = kick.ActivePads });
                continue;
            }

            var previous = Kicks[i - 1];
            if (stepTime * (kick.Beat - previous.Beat) >= LongestJump)
            {
                JoinRings(kick, fromSlot: previous.Beat);
                continue;
            }

            var jumps = new List<CommandForDots>();
            for (var dot = 0; dot < kick.ActivePads.Count; dot++)
            {
                var pad = kick.ActivePads[dot];
                jumps.Add(new CommandForDots(dot, previous.Beat, kick.Beat, NearestPad(previous.ActivePads, pad), pad));
            }

            gathered.Add(new DotDataForBeat(previous.Beat, jumps));
        }

        gathered.Reverse();
        CommandsForDots = gathered;
        foreach (var jump in gathered.SelectMany(data => data.Commands))
        {
            if (jump.StartBeat >= 0 && jump.StartBeat < Dots.Length)
                (Dots[jump.StartBeat] ??= new BeatDotsCommands()).Commands.Add(jump);
        }
    }

    /// <summary>Adds the kick's pads to the first ring aimed at its step in each slot from <paramref name="fromSlot"/>.</summary>
    /// <returns>Whether any ring took them.</returns>
    bool JoinRings(SequencerBeatData kick, int fromSlot)
    {
        var joined = false;
        for (var slot = Math.Max(fromSlot, 0); slot < Taps.Length; slot++)
        {
            if (Taps[slot]?.Commands.Find(command => command.TargetBeat == kick.Beat) is not { } ring)
                continue;

            ring.Pads.AddRange(kick.ActivePads);
            joined = true;
        }

        return joined;
    }

    BeatTapsCommands? TapsAt(int step) =>
        step >= 0 && step < Taps.Length ? Taps[step] ??= new BeatTapsCommands() : null;

    /// <summary>
    /// The pad of <paramref name="from"/> whose id is closest to <paramref name="pad"/>, the earlier on a tie; 0 when
    /// every one is at least the pad's own id away, which only kicks of both banks can make.
    /// </summary>
    public static int NearestPad(IReadOnlyList<int> from, int pad)
    {
        var nearest = 0;
        foreach (var candidate in from)
        {
            if (Math.Abs(candidate - pad) < Math.Abs(nearest - pad))
                nearest = candidate;
        }

        return nearest;
    }
}
