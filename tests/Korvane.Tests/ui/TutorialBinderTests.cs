/*
 * Checks tutorial binders and input blockers inside a running test app. The binder tests build
 * buttons with Bound and Entry, show them, start the "intro" tutorial and let a few frames pass
 * before they read the mask's targets, the enabled state and the recorded events. The blocker
 * tests need no tutorial: they switch a blocker on and off by hand and look at where the next
 * press lands, except for the custom blocker, where the raised events are compared.
 */
using Korvane.Scenes;
using Korvane.UI;
using static Korvane.Tests.UI.TutorialFixture;

namespace Korvane.Tests.UI;

public sealed class TutorialBinderTests : IDisposable
{
    readonly TutorialFixture _fixture = new();

    /// <summary>
    /// xUnit makes a new instance of the class for every test, so each one starts its own app over
    /// its own data folder and nothing carries over between them.
    /// </summary>
    public TutorialBinderTests() => _fixture.Start();

    public void Dispose() => _fixture.Dispose();

    TestApp App => _fixture.App;

    [Fact]
    public void AnEntryWithANameBindsOnlyTheObjectOfThatName()
    {
        // Both buttons get this same entry, so the object name in it is what decides between them:
        // "Right" matches the second button, and the first stays inactive and out of the mask's
        // targets although its tutorial and step ids match.
        var named = Entry("intro/first");
        named.checkByGameObjectName = "Right";
        var left = Bound("Left", named);
        var right = Bound("Right", named);
        _fixture.Show(left, right);
        _fixture.Tutorials.StartTutorial("intro");
        App.Frames(3);

        Assert.False(left.Get<TutorialBinder>().CurrentSnapData.IsActive);
        Assert.True(right.Get<TutorialBinder>().CurrentSnapData.IsActive);
        Assert.Equal([right.Node], App.Find<TutorialMask>().Targets);
    }

    [Fact]
    public void ABinderThatComesAfterTheMaskIsFramedByItToo()
    {
        var early = Bound("Early", Entry("intro/first"));
        _fixture.Show(early);
        _fixture.Tutorials.StartTutorial("intro");
        App.Frames(3);

        // This button is shown when the step has been running for three frames and its mask is
        // already up. It must join the existing targets behind the early one, and the single
        // recorded event shows that joining does not start the step a second time.
        var late = Bound("Late", Entry("intro/first"));
        _fixture.Show(late);
        App.Frames(2);

        Assert.Equal([early.Node, late.Node], App.Find<TutorialMask>().Targets);
        Assert.Single(_fixture.Events);
    }

    [Fact]
    public void ABinderThatBlocksAlwaysOrMayNotTriggerLeavesTheStepWaiting()
    {
        // The two buttons differ in where the block sits. "Framed" has an entry that may not
        // trigger, so it is enabled and framed but cannot finish the step. "Blocked" has an
        // ordinary entry under a binder that blocks always, so it is disabled and left out of the
        // mask.
        var silent = Entry("intro/first");
        silent._disableTriggering = true;
        var blocked = Bound("Blocked", Entry("intro/first"));
        blocked.Get<TutorialBinder>()._blockAlways = true;
        var framed = Bound("Framed", silent);
        _fixture.Show(blocked, framed);
        _fixture.Tutorials.StartTutorial("intro");
        App.Frames(3);

        Assert.False(blocked.Enabled);
        Assert.True(framed.Enabled);
        Assert.Equal([framed.Node], App.Find<TutorialMask>().Targets);
        App.Tap(framed.Node).Tap(blocked.Node);
        // Calling the trigger directly goes past the click, so this covers the entry's own refusal
        // as well as the two taps. The event list still ends at the start of the step.
        framed.Get<TutorialBinder>().OnTriggerNow();
        Assert.Equal(["started intro/first"], _fixture.Events);
    }

    [Fact]
    public void WithAllCompleteABinderGoesAfterASecondAndItsBlockerASecondAfterThat()
    {
        // Skipping comes before the button is shown, so the binder meets a service that has
        // nothing left to run.
        _fixture.Tutorials.SkipAllTutorials();
        var button = Bound("Late", Entry("intro/first", blockOthers: true));
        _fixture.Show(button);
        // The blocker is kept in a variable because it is checked again after the binder has left
        // the node.
        var blocker = button.Get<TutorialButtonBlocker>();

        // The checks stand on both sides of each second: at 0.9 the binder is there, at 1.1 it is
        // gone while the blocker remains, and at 2.1 the blocker is gone too. The button ends up
        // enabled even though its entry blocks for other tutorials.
        App.Advance(0.9);
        Assert.NotNull(button.Find<TutorialBinder>());
        App.Advance(0.2);
        Assert.Null(button.Find<TutorialBinder>());
        Assert.False(blocker.IsDestroyed);
        App.Advance(1);
        Assert.True(blocker.IsDestroyed);
        Assert.True(button.Enabled);
    }

    [Fact]
    public void AGraphicBlockerLetsPressesThroughToWhatLiesBeneath()
    {
        var under = Kit.Button("OK").Named("Under").Fill();
        var pressed = 0;
        under.Clicked += () => pressed++;
        var cover = Kit.Box(Tone.Raised).Named("Cover").Fill();
        // The cover is the later child and fills the same area, so it lies over the button and its
        // PointerBlocker takes the first tap. Activating the graphic blocker takes the cover out
        // of the way, and the same point then reaches the button.
        cover.With(new PointerBlocker(), new TutorialGraphicBlocker());
        App.Show(new Node("Stack", under, cover).Sized(240, 56));

        App.TapAt(App.CenterOf(under.Node));
        Assert.Equal(0, pressed);
        cover.Get<TutorialGraphicBlocker>().Activate();
        App.Frame().TapAt(App.CenterOf(under.Node));
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void AGroupBlockerKeepsPressesFromEverythingInTheGroupUntilItLetsGo()
    {
        var button = Kit.Button("OK").Named("Inside").Sized(240, 56);
        var pressed = 0;
        button.Clicked += () => pressed++;
        var group = new Group();
        var holder = new Node("Holder", button.Node).With(group).Sized(240, 56);
        var blocker = holder.Add(new TutorialCanvasGroupBlocker());
        App.Show(holder);

        // Activation works the opposite way to the graphic blocker above: here it stops presses
        // for the button inside the group, and Deactivate lets them in again. The count therefore
        // goes from 0 to 1 with the second tap.
        blocker.Activate();
        App.Frame().TapAt(App.CenterOf(button.Node));
        Assert.Equal(0, pressed);
        blocker.Deactivate();
        App.Frame().TapAt(App.CenterOf(button.Node));
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void ACustomBlockerLeavesTheLockingToItsListeners()
    {
        var heard = new List<string>();
        // No frame runs between the calls, so both events have to be raised directly from Activate
        // and Deactivate, one for each call.
        var blocker = App.Add(new TutorialCustomBlocker());
        blocker.OnLockObject += () => heard.Add("lock");
        blocker.OnUnlockObject += () => heard.Add("unlock");

        blocker.Activate();
        blocker.Deactivate();

        Assert.Equal(["lock", "unlock"], heard);
    }

    [Fact]
    public void AWorldObjectTakesPressesThroughItsCameraUntilItsCameraOrItsColliderIsBlocked()
    {
        var camera = App.Find<Camera>();
        var raycaster = camera.Node.Add(new PhysicsRaycaster());
        var blocker = camera.Node.Add(new TutorialPhysicsRaycasterBlocker());
        var face = new Image();
        var cube = App.Add(new Node("Cube") { LocalPosition = new Vector3(1, 1, 5) });
        cube.Add(new BoxCollider());
        cube.Add(face);
        // The face works as the indicator: it turns red while a press is held on the cube and goes
        // back to white on release, so its colour tells whether the press arrived.
        cube.Add(new TestClicker { _graphic = face, _downColor = Color.FromRgb(0xFF0000) });
        App.Frame();
        // The screen point is worked out from the cube's world position, so the press goes through
        // the camera and its raycaster to the collider.
        var point = camera.WorldToScreen(cube.Position);

        App.Runtime.Pointers.Press(1, point);
        Assert.Equal(Color.FromRgb(0xFF0000), face.Color);
        App.Runtime.Pointers.Release(1, point);
        Assert.Equal(Color.White, face.Color);

        blocker.Activate();
        Assert.False(raycaster.Enabled);
        App.Runtime.Pointers.Press(1, point);
        Assert.Equal(Color.White, face.Color);
        // Pointer 1 is released even when its press hit nothing, so that the next Press starts
        // from a pointer that is up.
        App.Runtime.Pointers.Release(1, point);

        // Through the camera again, but with the cube's own collider switched off.
        blocker.Deactivate();
        var collider = cube.Add(new TutorialColliderBlocker());
        collider.Activate();
        App.Runtime.Pointers.Press(1, point);
        Assert.Equal(Color.White, face.Color);
        App.Runtime.Pointers.Release(1, point);
        // With both blockers off again the press turns the face red, which shows that the white
        // results came from the blocking and not from a point that misses the cube.
        collider.Deactivate();
        App.Runtime.Pointers.Press(1, point);
        Assert.Equal(Color.FromRgb(0xFF0000), face.Color);
        App.Runtime.Pointers.Release(1, point);
    }
}
