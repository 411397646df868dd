/*
 * Checks a command invoker frame by frame: commands run, enter a history and are undone from it,
 * singly or in a batch, each with an optional callback. Every test has its own app and an invoker
 * limited to ten entries. The step classes note "do X" and "undo X" in _done, so the order can be
 * read afterwards. The invoker's routines go on only as frames pass, so a test must run enough of
 * them before it looks; Run does that for a plain batch.
 */
using Korvane.Commands;

namespace Korvane.Tests.Core;

public sealed class CommandsTests : IDisposable
{
    readonly TestApp _app = TestApp.Empty();
    readonly List<string> _done = [];
    readonly CommandsInvoker _invoker;

    public CommandsTests()
    {
        _invoker = _app.Add(new CommandsInvoker { _maxHistoryLen = 10 });
        _app.Frame();
    }

    public void Dispose() => _app.Dispose();

    [Fact]
    public void ACommandRunsItsProcessThenEntersTheHistoryAndTheCallbackComesAFrameLater()
    {
        var called = false;
        _invoker.Execute(Step("A", _done, frames: 3), () => called = true);
        // The command itself runs inside the call, before any frame; only its process of three
        // frames holds back the history entry.
        Assert.Equal(["do A"], _done);
        Assert.Equal(0, _invoker.HistoryLen);

        _app.Frames(3);
        Assert.Equal((1, false), (_invoker.HistoryLen, called));
        Assert.Contains("Command A executed!", _app.Lines);
        _app.Frames(2);
        Assert.True(called);
    }

    [Fact]
    public void ABatchRunsInOrderAndKeepsOnlyTheUndoableOnes()
    {
        var called = 0;
        _invoker.BatchExecute([Step("A", _done), Step("B", _done, undoable: false), Step("C", _done)], () => called++);
        _app.Frames(6);

        Assert.Equal(["do A", "do B", "do C"], _done);
        // B is no IRejectCommand, so it runs in its turn but leaves only A and C in the history.
        Assert.Equal((2, 1), (_invoker.HistoryLen, called));
        Assert.Contains("BatchRun, Command B executed!", _app.Lines);

        _invoker.RejectAll(() => called++);
        _app.Frames(5);
        Assert.Equal(["do A", "do B", "do C", "undo C", "undo A"], _done);
        // RejectAll undoes from the newest to the oldest but keeps the entries, so the length is
        // still 2; BatchRejectAll empties the history.
        Assert.Equal((2, 2), (_invoker.HistoryLen, called));
    }

    /// <summary>
    /// A limit of zero or below behaves as one: the newest command is still kept. With a limit of
    /// 2, the third command pushes out A.
    /// </summary>
    [Theory]
    [InlineData(10, 3, new[] { "A", "B", "C" })]
    [InlineData(2, 3, new[] { "B", "C" })]
    [InlineData(0, 3, new[] { "C" })]
    [InlineData(-4, 2, new[] { "B" })]
    public void TheHistoryDropsItsOldestWhenFull(int max, int count, string[] kept)
    {
        _invoker.MaxHistoryLen = max;
        Run(new[] { "A", "B", "C" }[..count]);

        _invoker.BatchRejectAll(null);
        _app.Frames(count * 2 + 2);
        Assert.Equal(kept.Reverse().Select(name => $"undo {name}"), _done.Where(line => line.StartsWith("undo")));
        Assert.Equal(0, _invoker.HistoryLen);
    }

    [Fact]
    public void ALoweredLimitShrinksTheHistoryOneEntryForEachAdd()
    {
        Run(["A", "B", "C", "D"]);
        // Lowering the limit removes nothing by itself, and an add drops only one entry: four,
        // less one, plus E is four again, and the same holds for F. The history thus stays above
        // the new limit.
        _invoker.MaxHistoryLen = 1;
        Run(["E"]);
        Assert.Equal(4, _invoker.HistoryLen);
        Run(["F"]);
        Assert.Equal(4, _invoker.HistoryLen);
    }

    [Fact]
    public void RejectLastUndoesTheNewestAndAnEmptyHistoryStillCallsBack()
    {
        Run(["A", "B"]);
        var calls = 0;
        _invoker.RejectLast(() => calls++);
        _app.Frames(3);
        Assert.Equal((1, 1), (_invoker.HistoryLen, calls));
        Assert.Equal("undo B", _done[^1]);
        Assert.Contains("Command B rejected!", _app.Lines);

        _invoker.ClearHistory();
        _invoker.RejectLast(() => calls++);
        // With nothing to undo the callback still waits for the next frame, so a caller never gets
        // it inside the call.
        Assert.Equal(1, calls);
        _app.Frame();
        Assert.Equal(2, calls);
    }

    [Fact]
    public void UndoingWhileAnotherRoutineChangesTheHistoryGoesOnWithWhatIsLeft()
    {
        Run(["A", "B", "C", "D"]);
        var finished = 0;
        // The four routines start with no frame between them, so they take turns on the same
        // history.
        _invoker.RejectAll(() => finished++);
        _invoker.RejectLast(() => finished++);
        _invoker.BatchRejectAll(() => finished++);
        _invoker.Execute(Step("E", _done), () => finished++);
        _app.Frames(20);

        Assert.Equal(4, finished);
        // Each command is undone twice because RejectAll leaves its entries in place for the other
        // routines to undo as well. E, executed while they ran, is not undone, yet the history
        // ends empty.
        Assert.Equal(["undo D", "undo D", "undo C", "undo C", "undo B", "undo B", "undo A", "undo A"], _done.Where(line => line.StartsWith("undo")));
        Assert.Equal(0, _invoker.HistoryLen);
    }

    [Fact]
    public void AThrowingCommandEndsItsRoutineWithoutTheCallback()
    {
        _app.ExpectError("broken");
        var called = false;
        Run(["A"]);
        _invoker.Execute(Step("broken", _done, throws: true), () => called = true);
        _app.Frames(4);
        Assert.False(called);
        // Only A is left: a command that throws does not enter the history.
        Assert.Equal(1, _invoker.HistoryLen);
    }

    [Fact]
    public void AMacroRunsItsPartsInOneFrameAndUndoesTheUndoableOnesFirstToLast()
    {
        var macro = new MacroCommand();
        macro.AddCommand(Step("A", _done, frames: 5));
        macro.AddCommand(Step("B", _done, undoable: false));
        macro.AddCommand(Step("C", _done));
        _invoker.Execute(macro, null);
        Assert.Equal(["do A", "do B", "do C"], _done);

        // Three frames are enough although A's process asks for five, so the macro does not wait
        // for the processes of its parts.
        _app.Frames(3);
        _invoker.RejectLast(null);
        _app.Frames(3);
        // The parts are undone in the order they ran, unlike the history itself, which goes from
        // newest to oldest; B is passed over.
        Assert.Equal(["do A", "do B", "do C", "undo A", "undo C"], _done);
        Assert.Contains("Command MacroCommand rejected!", _app.Lines);
    }

    void Run(string[] names)
    {
        _invoker.BatchExecute([.. names.Select(name => Step(name, _done))], null);
        // One frame for each command's process, and two more for the batch to finish.
        _app.Frames(names.Length + 2);
    }

    /// <summary>
    /// The type decides whether a step can be undone: only UndoableStep implements IRejectCommand.
    /// </summary>
    static BaseCommand Step(string name, List<string> done, int frames = 1, bool undoable = true, bool throws = false) =>
        undoable ? new UndoableStep(name, done, frames, throws) : new PlainStep(name, done, frames, throws);

    /// <summary>Notes what it does; its process lasts the frames given.</summary>
    class PlainStep(string name, List<string> done, int frames, bool throws) : BaseCommand
    {
        public override string Name => name;

        protected List<string> Done => done;

        public override void Execute()
        {
            // Throws before the note is made, so a failed step leaves no "do" line.
            if (throws)
                throw new InvalidOperationException(name);
            done.Add($"do {name}");
        }

        public override IEnumerator<Wait> ExecuteProcessRoutine()
        {
            for (var i = 0; i < frames; i++)
                yield return Wait.NextFrame;
        }
    }

    sealed class UndoableStep(string name, List<string> done, int frames, bool throws)
        : PlainStep(name, done, frames, throws), IRejectCommand
    {
        public void Reject() => Done.Add($"undo {Name}");

        public IEnumerator<Wait> RejectProcessRoutine()
        {
            yield return Wait.NextFrame;
        }
    }
}
