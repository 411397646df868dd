/*
 * Moves an app's time forward by frames and checks what depends on it: delayed calls, routines,
 * awaited tasks, tweens, sequences and animators. Frame and Frames count single frames, while
 * Advance takes seconds. Each expected value follows from the time passed so far in that test, so
 * changing one step shifts the checks after it.
 */
namespace Korvane.Tests.Engine;

public class TimeTests
{
    [Fact]
    public void GameTimeStopsWithTheScaleAndRealTimeDoesNot()
    {
        using var app = TestApp.Empty();
        var owner = app.Add(new Group());
        var calls = new List<string>();
        owner.CallAfter(Wait.Seconds(0.5), () => calls.Add("game"));
        owner.CallAfter(Wait.RealSeconds(1), () => calls.Add("real"));

        Time.Scale = 0;
        app.Advance(2);
        Time.Scale = 1;
        // 29 frames fall just short of the half second of game time and the next one reaches it,
        // so the two seconds at scale 0 counted for nothing.
        app.Frames(29);
        Assert.Equal(["real"], calls);

        app.Frame();
        Assert.Equal(["real", "game"], calls);
    }

    [Fact]
    public void ARoutineStartsAtOnceAndEndsWhenItsNodeIsDeactivated()
    {
        using var app = TestApp.Empty();
        var owner = app.Add(new Group());
        var steps = 0;
        // The first step runs inside this call and the two frames add one each, which makes 3.
        // Deactivating the node ends the routine for good: activating it again does not resume it.
        owner.StartRoutine(Count());
        app.Frames(2);
        owner.Node.SetActive(false);
        owner.Node.SetActive(true);
        app.Frames(2);

        Assert.Equal(3, steps);

        IEnumerator<Wait> Count()
        {
            while (true)
            {
                steps++;
                yield return Wait.NextFrame;
            }
        }
    }

    [Fact]
    public void AnAwaitComesBackToTheMainLoop()
    {
        using var app = TestApp.Empty();

        // Hop continues on this very thread while Await holds it, so the continuation has to run
        // from within Await.
        var (worker, after) = app.Await(Hop());

        Assert.NotEqual(Environment.CurrentManagedThreadId, worker);
        Assert.Equal(Environment.CurrentManagedThreadId, after);

        static async Task<(int, int)> Hop()
        {
            var worker = await Worker.Run(() => Environment.CurrentManagedThreadId);
            await Wait.RealSeconds(0.1);
            return (worker, Environment.CurrentManagedThreadId);
        }
    }

    [Fact]
    public void TimeAwayIsNoPartOfTheNextFrame()
    {
        using var app = TestApp.Empty().Frame().Minimise(600);

        // The 600 seconds away count in RealTime only; the frame after the return is as long as an
        // ordinary one.
        Assert.Equal(TestApp.FrameLength, Time.UnscaledDelta, 4);
        Assert.True(Time.RealTime > 600);
    }

    [Fact]
    public void ASequencePlaysItsMembersInTurnFromWhereTheLastLeftOff()
    {
        using var app = TestApp.Empty();
        var node = app.Add(new Node("Box"));
        var calls = new List<string>();
        new Sequence(node)
            .Append(node.SlideTo(new Vector2(100, 0), 1).Eased(Ease.Linear))
            .Join(node.ScaleTo(2, 0.5f))
            .Call(() => calls.Add("middle"))
            .Pause(0.5f)
            .Append(node.SlideTo(new Vector2(100, 50), 1).Eased(Ease.Linear))
            .Then(() => calls.Add("end"));

        // The timeline is: first slide from 0 to 1 s with the scaling beside it, the "middle" call
        // at 1 s, a pause until 1.5 s, the second slide until 2.5 s. The checks fall at 0.5 s (x
        // halfway), 2 s (y halfway) and 2.5 s (the end).
        app.Advance(0.5);
        Assert.Equal(50, node.AnchoredPosition.X, 0.1);
        app.Advance(1.5);
        Assert.Equal((100, 25), (MathF.Round(node.AnchoredPosition.X), MathF.Round(node.AnchoredPosition.Y)));
        Assert.Equal(["middle"], calls);
        app.Advance(0.5);
        Assert.Equal(["middle", "end"], calls);
        Assert.Equal(new Vector3(2), node.LocalScale);
    }

    [Fact]
    public void ATweenSwingsAndAKilledOneNeverCompletes()
    {
        using var app = TestApp.Empty();
        var node = app.Add(new Node("Box"));
        var completed = false;
        node.SlideTo(new Vector2(100, 0), 1).Eased(Ease.Linear).Repeated(2, swing: true).Then(() => completed = true);

        // The swing goes out in the first second and back in the next, so at 1.75 s x is 100 - 75
        // = 25. The second after the kill runs past the end at 2 s, where Then would have been
        // called.
        app.Advance(1.75);
        node.KillTweens();
        app.Advance(1);

        Assert.Equal(25, node.AnchoredPosition.X, 0.1);
        Assert.False(completed);
    }

    [Fact]
    public void AnAnimatorCallsBackOnlyForAStateThatPlayedToItsEnd()
    {
        using var app = TestApp.Empty();
        var group = app.Add(new Group { Alpha = 0 });
        var ended = new List<string>();
        var animator = group.Node.Add(new Animator()
            .State("Show", () => group.FadeTo(1, 1), () => ended.Add("Show"))
            .State("Hide", () => group.FadeTo(0, 1), () => ended.Add("Hide"))
            .When("isShow", true, "Show")
            .When("isShow", false, "Hide"));

        // Both fades still run at scale 0, so they follow unscaled time. "Show" is cut off halfway
        // through its one second and therefore never reports its end.
        Time.Scale = 0;
        animator.SetBool("isShow", true);
        app.Advance(0.5);
        animator.SetBool("isShow", false);
        app.Advance(2);

        Assert.Equal(["Hide"], ended);
        Assert.Equal(0, group.Alpha);
    }
}
