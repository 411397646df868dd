/*
 * Tries out the small behaviour components one at a time in an empty app. Most tests add a
 * component to a node, let frames or seconds pass and then read the node, while calculations such
 * as ScreenAdjust.Fit and LikeEditorCamera.KeyMovement are called directly with plain numbers.
 * Timed checks are placed shortly before and after the moment that matters. Time.Scale is shared
 * static state: setting it to 0 stops game time and so separates components that run on game time
 * from those that run on real time.
 */
using Korvane.UI;
using Korvane.UI.Behaviours;

namespace Korvane.Tests.UI.Behaviours;

public sealed class BehaviourKitTests : IDisposable
{
    readonly TestApp _app = TestApp.Empty();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void SetActiveByTimeHidesItsNodeAndShowsItASecondOfRealTimeLaterEvenWhileTimeStandsStill()
    {
        var node = _app.Add(new SetActiveByTime()).Node;
        // With game time stopped, only real time can bring the node back. It is still hidden at
        // 0.9 seconds and shown at 1.1.
        Time.Scale = 0;
        _app.Frame();
        Assert.False(node.ActiveSelf);

        _app.Advance(0.9);
        Assert.False(node.ActiveSelf);
        _app.Advance(0.2);
        Assert.True(node.ActiveSelf);
    }

    /// <summary>
    /// The node is kept when the flag agrees with whether the running platform is listed. Set to
    /// activate, an empty list matches nothing and gives false; set to deactivate, the same empty
    /// list gives true.
    /// </summary>
    [Theory]
    [InlineData(true, new DevicePlatform[0], DevicePlatform.Linux, false)]
    [InlineData(true, new[] { DevicePlatform.Linux }, DevicePlatform.Linux, true)]
    [InlineData(false, new[] { DevicePlatform.Linux }, DevicePlatform.Linux, false)]
    [InlineData(false, new DevicePlatform[0], DevicePlatform.Windows, true)]
    public void ActiveByPlatformKeepsItsNodeOnlyWhereItIsMeantToBe(
        bool activateOnThisPlatforms, DevicePlatform[] platforms, DevicePlatform running, bool kept) =>
        Assert.Equal(kept, ActiveByPlatform.IsWanted(activateOnThisPlatforms, platforms, running));

    [Fact]
    public void ActiveByPlatformWithAnEmptyListToActivateOnHidesItsNode()
    {
        // The list is left as the component sets it, so this runs the first case above through a
        // real node.
        var node = _app.Add(new ActiveByPlatform { activateOnThisPlatforms = true }).Node;
        _app.Frame();

        Assert.False(node.ActiveSelf);
    }

    [Fact]
    public void TimedComponentsActOnGameTime()
    {
        var target = _app.Add(new Node("Target").Inactive());
        var heard = 0;
        _app.Add(new ActiveTargetByTime { TargetObject = target, activateOnTime = 1 });
        _app.Add(new InvokeByTime { TimeToInvoke = 1, EventsToInvoke = () => heard++ });
        _app.Advance(0.5);
        // Half a second of game time has passed. The two seconds that follow at scale 0 add
        // nothing, and the last 0.6 brings the total to 1.1, past the mark of 1.
        Time.Scale = 0;
        _app.Advance(2);
        Assert.Equal((false, 0), (target.ActiveSelf, heard));

        Time.Scale = 1;
        _app.Advance(0.6);
        Assert.Equal((true, 1), (target.ActiveSelf, heard));
    }

    [Fact]
    public void DestroyByTimeRecyclesOnceAndAnEnableStartsTheWholeLifetimeAgain()
    {
        var template = new Template("Spark", () => new DestroyByTime { lifetime = 1, isRecycle = true }.On("Spark"));
        var removed = new List<Node>();
        var spark = Korvane.ObjectPool.Spawn(template)!;
        spark.Get<DestroyByTime>().DestroyEvent += removed.Add;
        _app.Advance(0.5);
        // Switching the node off and on restarts its lifetime. After 0.8 more seconds it has
        // existed for 1.3 but been enabled for 0.8, so it stays; another 0.4 makes 1.2 and ends
        // it.
        spark.SetActive(false);
        spark.SetActive(true);
        _app.Advance(0.8);
        Assert.True(spark.ActiveSelf);

        _app.Advance(0.4);

        Assert.Equal([spark], removed);
        // Recycling leaves the node inactive but not destroyed, so it can be spawned again. The
        // two further seconds show that the event is not raised again while it rests.
        Assert.False(spark.ActiveSelf);
        Assert.False(spark.IsDestroyed);
        _app.Advance(2);
        Assert.Single(removed);
    }

    [Fact]
    public void DestroyByTimeLeavesItsEffectAndAZeroLifetimeNeverEnds()
    {
        var effect = new Template("Puff", () => new Node("Puff"));
        var holder = _app.Add(new Node("Holder"));
        var doomed = new DestroyByTime { lifetime = 0.5f, destroyEffect = effect }.On("Doomed");
        var lasting = new DestroyByTime().On("Lasting");
        // Both nodes share a parent so that the effect can be looked for there. It must appear
        // once, beside the removed node and at its local position of (3, 4, 0).
        holder.Holding(doomed.Node, lasting.Node);
        doomed.Node.LocalPosition = new Vector3(3, 4, 0);
        var removed = 0;
        doomed.DestroyEvent += _ => removed++;

        _app.Advance(1);

        Assert.True(doomed.Node.IsDestroyed);
        Assert.Equal(1, removed);
        Assert.Equal(new Vector3(3, 4, 0), Assert.Single(holder.Children, child => child.Name == "Puff").LocalPosition);
        Assert.False(lasting.Node.IsDestroyed);
    }

    [Fact]
    public void AFarObjectGoesOnlyAfterTheFirstIntervalSinceItWasShown()
    {
        // Far already when it is shown.
        var far = new DestroyByCameraDistance { distance = 10, checkInterval = 1 }.On("Far");
        far.Node.Position = new Vector3(50, 0, 0);
        _app.Add(far);
        // The node is 50 units out with a limit of 10, yet showing it does not remove it. Nothing
        // happens by 0.9 seconds, and by 2.1 the first check after the interval of 1 has passed.
        _app.Advance(0.9);
        Assert.False(far.Node.IsDestroyed);

        _app.Advance(1.2);
        Assert.True(far.Node.IsDestroyed);
    }

    [Fact]
    public void ChangeTimeScaleCyclesItsListAndClampsItsValues()
    {
        var label = _app.Show(new Text { Font = Korvane.Scenes.TextStyle.Body.Font.Value }.On("Label")).Node
            .With(new UniversalText()).Get<UniversalText>();
        var switcher = _app.Add(new ChangeTimeScale { _buttonLabel = label });
        var seen = new List<float> { Time.Scale };
        // Three calls go down the component's own list and the fourth wraps round to 1, with the
        // label following.
        for (var i = 0; i < 4; i++)
        {
            switcher.SetTimeScale();
            seen.Add(Time.Scale);
        }

        Assert.Equal([1, 0.75f, 0.5f, 0.25f, 1], seen);
        Assert.Equal("TimeScale:1", label.text);

        // Neither value of this list lies between 0 and 1. The scale reads 1, not 3, and the step
        // to -1 gives 0.
        var custom = _app.Add(new ChangeTimeScale { _timeScales = [3, -1] });
        Assert.Equal(1, Time.Scale);
        custom.SetTimeScale();
        Assert.Equal(0, Time.Scale);
    }

    /// <summary>
    /// The target is 1920 / 100 = 19.2 units wide. A 1024 by 768 screen has a ratio of 4:3, so the
    /// view must be 19.2 / (4/3) = 14.4 high, half of which is 7.2, and the pixels per unit fall to
    /// 75. A screen wider than the target keeps the half height of 1080 / 100 / 2 = 5.4.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 75, 7.2f)]
    [InlineData(1920, 1080, 100, 5.4f)]
    [InlineData(2520, 1080, 100, 5.4f)]
    public void ScreenAdjustFitsTheWholeTargetWidth(int width, int height, float pixelsPerUnit, float size)
    {
        var (ppu, orthographic) = ScreenAdjust.Fit(1920, 1080, 100, width, height);

        Assert.Equal(pixelsPerUnit, ppu, 0.01f);
        Assert.Equal(size, orthographic, 0.01f);
    }

    [Fact]
    public void FollowingOnlyXCopiesJustTheTargetsX()
    {
        var target = _app.Add(new Node("Target"));
        var follower = _app.Add(new FollowTarget { target = target, FollowY = false, FollowZ = false });
        // All three axes differ from the target's, so an axis copied by mistake would show: x
        // becomes 7, while 2 and 3 stay.
        follower.Node.Position = new Vector3(0, 2, 3);

        target.Position = new Vector3(7, 8, 9);
        _app.Frame();

        Assert.Equal(new Vector3(7, 2, 3), follower.Node.Position);
    }

    [Fact]
    public void ATriggerTellsOnceForEachColliderThatComesIn()
    {
        var entered = new List<string>();
        var zone = new Node("Zone").With(new BoxCollider { IsTrigger = true, Size = new Vector3(2) },
            new TriggerEvent { EnterEvent = other => entered.Add(other.Node.Name) });
        var ball = new Node("Ball").With(new BoxCollider());
        // The zone is 2 wide around the origin and so ends at x = 1, which leaves a ball at 5
        // outside. Three frames inside count as one entry, and coming back to 0.5 after leaving
        // counts as the second.
        ball.Position = new Vector3(5, 0, 0);
        _app.Add(zone);
        _app.Add(ball);
        _app.Frames(2);
        Assert.Empty(entered);

        ball.Position = Vector3.Zero;
        _app.Frames(3);
        ball.Position = new Vector3(5, 0, 0);
        _app.Frame();
        ball.Position = new Vector3(0.5f, 0, 0);
        _app.Frame();

        Assert.Equal(["Ball", "Ball"], entered);
    }

    [Fact]
    public void TheSnapshotCameraGivesTheSameSquarePictureEachTimeAndHidesAgain()
    {
        var shooter = _app.Add(new Node("Shooter").With(new Camera(), new ScreenShootQuadCamera()))
            .Get<ScreenShootQuadCamera>();
        _app.Runtime.Background = new Color(0, 1, 0);
        _app.Frame();
        // The node hides itself after its first frame, so both pictures are taken from a hidden
        // node, which must be hidden again afterwards.
        Assert.False(shooter.Node.ActiveSelf);

        var first = shooter.TakeScreenShoot(64)!;
        var second = shooter.TakeScreenShoot(64);

        // Asking for the same size again gives back the same picture object, so a caller that
        // holds on to the first one holds the second as well.
        Assert.Same(first, second);
        Assert.Equal((64, 64, "ScreenShootQuadCamera _previewTexture"), (first.Width, first.Height, first.Name));
        // 32 * 64 + 32 is row 32, column 32, the middle of the 64 by 64 picture, where the green
        // background must show.
        Assert.Equal(new Color(0, 1, 0), first.Texture.GetPixels()[32 * 64 + 32]);
        Assert.False(shooter.Node.ActiveSelf);
        Assert.Null(shooter.Camera!.TargetTexture);
    }

    [Fact]
    public void AStateMessageCallsTheNamedMethodOnTheAnimatorsNode()
    {
        var animator = new Animator().State("Open", () => null).State("Closed", () => null);
        var listener = new Listener();
        _app.Add(new Node("Door").With(animator, listener,
            new StateBehaviorMessage { State = "Open", StateEnterMessage = "Opened", StateExitMessage = "Shut" }));
        _app.Frame();

        animator.Play("Open");
        animator.Play("Closed");
        // Playing the state that is already current must not repeat the exit message, so two
        // messages are heard and not three.
        animator.Play("Closed");

        Assert.Equal(["Opened", "Shut"], listener.Heard);
    }

    /// <summary>
    /// The keys are not added up: a later one in the order W, S, A, D replaces the whole movement.
    /// "WA" gives -5 on x with nothing left on z, and "WSAD" ends with D at +5. The order of the
    /// letters in the test string has no effect, as it is only searched.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0, 0)]
    [InlineData("W", 0, 0, 5)]
    [InlineData("WS", 0, 0, -5)]
    [InlineData("WSAD", 5, 0, 0)]
    [InlineData("WA", -5, 0, 0)]
    public void OfTheMovementKeysHeldTheLastInOrderWins(string held, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z),
            LikeEditorCamera.KeyMovement(key => held.Contains(key.ToString(), StringComparison.Ordinal), 5));

    [Fact]
    public void TheEditorCameraZoomsWithTheWheelAndPicksWhatItLooksAtWithF()
    {
        var box = new Node("Box").With(new BoxCollider { Size = new Vector3(2) }, new Image { Color = Color.White });
        box.Position = new Vector3(0, 0, 20);
        _app.Add(box);
        var camera = _app.Add(new Node("Editor").With(new Camera { IsOrthographic = false }, new LikeEditorCamera()));
        _app.Frame();

        // The mouse is put in the middle of the screen, so the pointer and the camera's line of
        // sight meet the same object.
        _app.Runtime.Mouse.MoveTo(_app.Runtime.Display.Size / 2);
        _app.Runtime.Mouse.Scroll(0.5f);
        _app.Frame();
        Assert.Equal(new Vector3(0, 0, 5), camera.Position);

        _app.Runtime.Keyboard.Press(Key.F);
        _app.Frame();
        var editor = camera.Get<LikeEditorCamera>();
        // The camera has moved to z = 5. The box is centred at 20 with a size of 2, so its near
        // face is at 19 and the distance is 19 - 5 = 14, measured to the surface and not to the
        // centre.
        Assert.Equal((box, 14f), (editor.OrbitTarget, editor.OrbitDistance));
        // The picked object turns red as a sign and has its own colour back 0.3 seconds later.
        Assert.Equal(new Color(1, 0, 0), box.Get<Image>().Color);
        _app.Advance(0.3);
        Assert.Equal(Color.White, box.Get<Image>().Color);
    }

    /// <summary>
    /// The expected values work out as follows: on x, (0 - 0.9) * 1 = -0.9 is held at the limit of
    /// -0.25 and added to 1, giving 0.75; on y, (0.1 - 0) * 2 = 0.2 is inside the limit and stays.
    /// </summary>
    [Fact]
    public void TheParallaxGoalLeansAgainstTheTiltWithinItsLimits() =>
        Assert.Equal(new Vector3(0.75f, 0.2f, 0),
            ParallaxGyroscope.Goal(
                new Vector3(1, 0, 0), new Vector3(0, 0.1f, 0), new Vector3(0.9f, 0, 0), new(0.25f, 0.25f),
                new(1, 2)));

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ADeactivatorHidesItsNodeAtTheStartOnlyWhenAsked(bool deactiveOnStart, bool shown)
    {
        var node = _app.Add(new Deactivator { deactiveOnStart = deactiveOnStart }).Node;
        _app.Frame();

        Assert.Equal(shown, node.ActiveSelf);
    }

    [Fact]
    public void ANodeThatMayNotBeDestroyedOutlivesASceneLoadAndALoaderTellsOnceThatItsSceneCame()
    {
        var kept = _app.Add(new DontDestroy()).Node;
        var other = _app.Add(new Node("Other"));
        var loaded = 0;
        var loader = _app.Add(new SceneLoaderBehavior { _sceneToLoad = "Empty", OnSceneLoaded = () => loaded++ });
        // The loader has to outlive the scene it sits in, or it could not hear of the load it
        // asked for, nor be shown to ignore the next one.
        loader.Node.KeepAcrossScenes();
        _app.Frame();

        loader.LoadScene();
        _app.Frames(3);
        // The same scene is loaded again, this time not through the loader, and the count must
        // stay at 1.
        _app.Runtime.Scenes.LoadAsync("Empty");
        _app.Frames(3);

        Assert.Equal((false, true, 1), (kept.IsDestroyed, other.IsDestroyed, loaded));
    }

    [Theory]
    [InlineData(false, 1, 90)]
    [InlineData(false, 0, 0)]
    [InlineData(true, 0, 90)]
    public void ARotatorTurnsByItsSpeedInGameTimeOrInRealTime(bool unscaledTime, float scale, float degrees)
    {
        var rotator = _app.Add(new Rotator { zspeed = 90, unscaledTime = unscaledTime });
        Time.Scale = scale;
        _app.Frame();
        // The angle is read after the first frame because the rotator may have turned a little by
        // then. At 90 degrees a second one second adds 90, with 2 degrees allowed for frame steps;
        // at scale 0 only the unscaled rotator turns.
        var start = rotator.Node.Angle;

        _app.Advance(1);

        Assert.Equal(degrees, FollowRotationToTarget.DeltaAngle(start, rotator.Node.Angle), 2f);
    }

    [Fact]
    public void AFollowerStandsOnItsTargetAndTurnsTowardsAHeadingUntilItIsWithinItsSnap()
    {
        var place = _app.Add(new Node("Place") { Position = new Vector3(3, 0, 4) });
        var heading = _app.Add(new Node("Heading") { LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2) });
        var follower = _app.Add(new FollowRotationToTarget { targetPosition = place, targetRotation = heading });

        _app.Advance(3);

        Assert.Equal(place.Position, follower.Node.Position);
        // The target heading is 90 degrees, but turning stops at about 60: once the follower is
        // some 30 degrees away it counts as close enough and stays there.
        Assert.InRange(FollowRotationToTarget.Heading(follower.Node.Rotation), 58, 62);
    }

    [Fact]
    public void ACameraSetUpToLookStandsAtItsPlaceAndFacesItsTargetOrAFixedPitch()
    {
        var target = _app.Add(new Node("Target") { Position = new Vector3(0, 0, 10) });
        var setup = _app.Add(new PerspectiveCameraSetup { _lookTarget = target, _shiftPos = new Vector3(0, 10, 0), _upAxis = Vector3.UnitY });
        _app.Frame();

        Assert.Equal(new Vector3(0, 10, 0), setup.Node.Position);
        // From (0, 10, 0) to (0, 0, 10) the view goes down as far as it goes forward, which is a
        // pitch of 45 degrees, and the component writes that angle back to _xAngle.
        Assert.Equal(Vector3.Normalize(new Vector3(0, -1, 1)).Y, setup.Node.Forward.Y, 0.001f);
        Assert.Equal(45, setup._xAngle, 0.1f);

        setup._lockLookAt = true;
        // With the lock on, the pitch comes from _xAngle and no longer from the target: 30 degrees
        // down gives -sin(30) = -0.5.
        setup._xAngle = 30;
        _app.Frame();
        Assert.Equal(-0.5f, setup.Node.Forward.Y, 0.001f);
    }

    [Fact]
    public void ABoxAddsItsOffsetsOnceAndACameraBacksOffUntilTheBoxFits()
    {
        var holder = _app.Add(new Node("Holder", new BoxCollider().On(new Node("Box") { LocalScale = new Vector3(2) }).Node));
        var bounds = holder.With(new BoundsHelper { _autoBounds = true, _size = new Vector3(2, 0, 0), _centerShift = new Vector3(0, 1, 0) }).Find<BoundsHelper>()!;
        bounds.Setup();
        // The unit box at scale 2 measures 2 by 2. The extra size adds 2 to the width alone,
        // making 4, and the shift raises the centre to y = 1.
        Assert.Equal((4f, 2f, new Vector3(0, 1, 0)), (bounds.Width, bounds.Height, bounds.aabb.Center));

        // The camera starts with a field of view of 20, so the 90 read afterwards must come from
        // _defaultFov.
        var camera = _app.Add(new Camera { IsOrthographic = false, FieldOfView = 20 });
        camera.Node.With(new FitCameraToBounds { Bounds = bounds, _distance = 1, _defaultFov = 90 });
        _app.Frame();

        Assert.Equal(90, camera.FieldOfView);
        Assert.Equal(-4, camera.Node.Position.Z, 0.01f);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TheListenHintsBackButtonShowsOnlyWhenTheSettingsAsk(bool enabled, bool shown)
    {
        var settings = _app.Add(new Korvane.AppSettingsService());
        settings.Config.BackBtnInTheListenExampleTutorialHintEnabled = enabled;
        // The settings are bound before the button is added, and no frame runs after that, so the
        // button must decide while it is being added.
        ServiceLocator.Bind(settings);

        var button = _app.Add(new DeactivateTutorialHintBackBtn()).Node;

        Assert.Equal(shown, button.ActiveSelf);
    }

    /// <summary>
    /// Its methods are found by name through the strings "Opened" and "Shut" in the state message,
    /// so renaming one means changing its string too.
    /// </summary>
    sealed class Listener : Component
    {
        public List<string> Heard { get; } = [];

        public void Opened() => Heard.Add("Opened");

        public void Shut() => Heard.Add("Shut");
    }
}
