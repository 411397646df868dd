using Korvane.Drumpad;

namespace Korvane.Lessons;

/// <summary>The two hands that act out a tutorial's example: the right one on the kicks, the left one on the rest.</summary>
public sealed partial class LessonVisualsBehaviour
{
    /// <summary>How far a hand comes in from, and goes away to, in world units.</summary>
    const float HandTravel = 3;

    static readonly Vector3 HoverScale = new(1.2f, 1.2f, 1);
    static readonly Vector3 TouchScale = new(0.8f, 0.8f, 0.8f);
    static readonly Vector3 PressScale = new(0.8f, 0.8f, 1);

    public Group? leftHand;
    public Group? rightHand;

    public Node? rightHand13UpPoint;
    public Node? rightHand13DownPoint;
    public Node? rightHand14UpPoint;
    public Node? rightHand14DownPoint;
    public Node? rightHand15UpPoint;
    public Node? rightHand15DownPoint;

    /// <summary>Where the left hand rests over pad 9.</summary>
    public Node? leftHandStartPoint;

    public const string LeftHandTweenId = "LeftHand";
    public const string RightHandTweenId = "RightHand";

    public int currentRightHandPad = 13;
    public Routine? MoveRightHandRoutine;
    public Routine? MoveLeftHandRoutine;
    public Routine? HideLeftHandRoutine;
    public Routine? HideRightHandRoutine;

    // The hands' opening moves wait a while before they show a hand; an example stopped meanwhile must not see one.
    Routine? _firstRightHandRoutine;
    Routine? _firstLeftHandRoutine;

    /// <summary>
    /// From a kick pad's middle, where the right hand hovers and where it touches, in layout units of the pad's own
    /// space, so that they shrink and grow with the pad. The raised hand stays within the pad, clear of its letter.
    /// </summary>
    static readonly Vector3 HoverOffset = new(36, -46, 0);

    static readonly Vector3 TouchOffset = new(19, -29, 0);

    /// <summary>From pad 9's middle, where the left hand rests.</summary>
    static readonly Vector3 RestOffset = new(-19, -29, 0);

    float TapLead => _appSettings?.Config.TapAnimationStartTime ?? 0;

    /// <summary>Stops every routine here and puts both hands away at once.</summary>
    public void HideHands()
    {
        StopAllRoutines();
        foreach (var hand in (Group?[])[leftHand, rightHand])
        {
            if (hand is null)
                continue;

            hand.KillTweens();
            hand.Node.KillTweens();
            hand.Node.SetActive(false);
        }
    }

    public void ShowFirstRightHand()
    {
        PlaceHandAnchors();
        if (DotsAt(0).Count > 0 && Node.ActiveInHierarchy)
            _firstRightHandRoutine = StartRoutine(FirstRightHand());
    }

    public void ShowFirstLeftHand()
    {
        if (Node.ActiveInHierarchy)
            _firstLeftHandRoutine = StartRoutine(ShowFirstLeftHandRoutine());
    }

    /// <summary>The left hand comes in and rests over pad 9; the caller starts it.</summary>
    public IEnumerator<Wait> ShowFirstLeftHandRoutine()
    {
        if (_commands.Sounds.Count == 0 || leftHand is not { } hand || leftHandStartPoint is null)
            yield break;

        PlaceHandAnchors();
        var lead = TapLead;
        if (!hand.Node.ActiveSelf)
        {
            hand.Node.Position = leftHandStartPoint.Position - new Vector3(HandTravel, 0, 0);
            hand.Alpha = 0;
            hand.Node.SetActive(true);
        }

        hand.Node.LocalScale = Vector3.One;
        yield return Wait.RealSeconds(1.8);
        var approach = Math.Max(0.5f - lead, 0);
        hand.FadeTo(1, approach).InRealTime();
        hand.Node.MoveTo(leftHandStartPoint.Position, approach).InRealTime();
        yield return Wait.RealSeconds(approach);
        hand.Node.ScaleTo(TouchScale, lead).InRealTime();
    }

    /// <summary>The right hand hovers over the kick pad and lands on it <paramref name="getSequenceStepTime"/> later.</summary>
    public IEnumerator<Wait> MoveRightHand(int targetPadId, float getSequenceStepTime, bool isLast)
    {
        if (rightHand is not { } hand)
            yield break;

        var pose = RightHandPose(targetPadId);
        currentRightHandPad = targetPadId;
        var half = Math.Max(getSequenceStepTime / 2, 0);
        hand.Node.SetActive(true);
        Hover(hand.Node, pose, half);
        yield return Wait.RealSeconds(half);
        hand.Node.TurnTo(pose.TouchAngle, half).InRealTime();
        hand.Node.MoveTo(pose.Touch, half).InRealTime();
        hand.Node.ScaleTo(TouchScale, half).InRealTime();
        if (!isLast)
            yield break;

        yield return Wait.RealSeconds(half);
        Hover(hand.Node, pose, half);
        yield return Wait.RealSeconds(half);
        HideRightHandRoutine = StartRoutine(HideRightHand());
    }

    public void ShowRightHand(int targetPadId, float getSequenceStepTime, bool isLast)
    {
        if (Node.ActiveInHierarchy)
            MoveRightHandRoutine = StartRoutine(MoveRightHand(targetPadId, getSequenceStepTime, isLast));
    }

    /// <summary>
    /// The left hand moves over the pad and presses it <paramref name="getSequenceStepTime"/> seconds after it starts,
    /// unless the moves themselves take longer.
    /// </summary>
    public IEnumerator<Wait> ShowLeftHandRoutine(int padId, float getSequenceStepTime, bool isLast)
    {
        if (leftHand is not { } hand)
            yield break;

        var lead = TapLead;
        yield return Wait.RealSeconds(0.18);
        hand.Node.SetActive(true);
        hand.Node.ScaleTo(Vector3.One, lead).InRealTime();
        yield return Wait.RealSeconds(lead);
        if (GetPadById(padId) is { } pad && GetPadById(9) is { } restPad && leftHandStartPoint is not null)
        {
            hand.Node.MoveTo(pad.Node.Position - (restPad.Node.Position - leftHandStartPoint.Position), 0.4f)
                .InRealTime();
        }

        yield return Wait.RealSeconds(0.4);
        yield return Wait.RealSeconds(Math.Max(getSequenceStepTime - 0.4 - 0.18 - 2 * lead, 0));
        hand.Node.ScaleTo(PressScale, lead).InRealTime();
        yield return Wait.RealSeconds(lead);
        if (!isLast)
            yield break;

        hand.Node.ScaleTo(Vector3.One, lead).InRealTime();
        yield return Wait.RealSeconds(lead);
        HideLeftHandRoutine = StartRoutine(HideLeftHand());
    }

    public void ShowLeftHand(int padId, float getSequenceStepTime, bool isLast)
    {
        if (Node.ActiveInHierarchy)
            MoveLeftHandRoutine = StartRoutine(ShowLeftHandRoutine(padId, getSequenceStepTime, isLast));
    }

    public IEnumerator<Wait> HideLeftHand() =>
        HideHand(leftHand, MoveLeftHandRoutine, new Vector3(-HandTravel, 0, 0), LeftHandTweenId);

    public IEnumerator<Wait> HideRightHand() =>
        HideHand(rightHand, MoveRightHandRoutine, new Vector3(0, -HandTravel, 0), RightHandTweenId);

    /// <param name="tweenId">The id of the move away, by which it can be stopped.</param>
    IEnumerator<Wait> HideHand(Group? hand, Routine? move, Vector3 away, string tweenId)
    {
        move?.Stop();
        if (hand is null)
            yield break;

        hand.KillTweens();
        hand.Node.KillTweens();
        yield return Wait.NextFrame;
        hand.FadeTo(0, 0.5f).InRealTime();
        hand.Node.MoveTo(hand.Node.Position + away, 0.5f).WithId(tweenId).InRealTime();
        yield return Wait.RealSeconds(0.5);
        hand.Node.SetActive(false);
    }

    IEnumerator<Wait> FirstRightHand()
    {
        if (rightHand is not { } hand || rightHand13UpPoint is null || rightHand13DownPoint is null)
            yield break;

        yield return Wait.RealSeconds(1.72);
        hand.FadeTo(1, 0.42f).InRealTime();
        hand.Node.Angle = -14;
        hand.Node.SetActive(true);
        hand.Node.LocalScale = HoverScale;
        hand.Node.Position = rightHand13UpPoint.Position - new Vector3(0, HandTravel, 0);
        hand.Node.MoveTo(rightHand13UpPoint.Position, 0.42f).InRealTime();
        yield return Wait.RealSeconds(0.42);
        hand.Node.TurnTo(-11, 0.08f).InRealTime();
        hand.Node.MoveTo(rightHand13DownPoint.Position, 0.08f).InRealTime();
        hand.Node.ScaleTo(TouchScale, 0.08f).InRealTime();
    }

    void StopOpeningHands()
    {
        _firstRightHandRoutine?.Stop();
        _firstLeftHandRoutine?.Stop();
        _firstRightHandRoutine = _firstLeftHandRoutine = null;
    }

    /// <summary>
    /// Puts the hands' anchors beside the pads they reach, wherever this album's layout put those pads. The anchors lie
    /// in the grid's space, as the pads do, so they stay with them however the grid is scaled now or later.
    /// </summary>
    void PlaceHandAnchors()
    {
        Place(13, rightHand13UpPoint, rightHand13DownPoint);
        Place(14, rightHand14UpPoint, rightHand14DownPoint);
        Place(15, rightHand15UpPoint, rightHand15DownPoint);
        if (GetPadById(9) is { } restPad)
            leftHandStartPoint?.Position = OnPad(restPad, RestOffset);

        void Place(int id, Node? up, Node? down)
        {
            if (GetPadById(id) is not { } pad)
                return;

            up?.Position = OnPad(pad, HoverOffset);
            down?.Position = OnPad(pad, TouchOffset);
        }
    }

    static Vector3 OnPad(PadBehaviour pad, Vector3 offset) => Vector3.Transform(offset, pad.Node.LocalToWorld);

    static void Hover(Node hand, HandPose pose, float seconds)
    {
        hand.MoveTo(pose.Hover, seconds).InRealTime();
        hand.ScaleTo(HoverScale, seconds).InRealTime();
        hand.TurnTo(pose.HoverAngle, seconds).InRealTime();
    }

    readonly record struct HandPose(Vector3 Hover, Vector3 Touch, float HoverAngle, float TouchAngle);

    /// <summary>Where the right hand hovers over and touches a pad; the three kicks it reaches have their own poses.</summary>
    HandPose RightHandPose(int pad)
    {
        (Node? up, Node? down, float hover, float touch) anchors = pad switch
        {
            13 => (rightHand13UpPoint, rightHand13DownPoint, -14, -11),
            14 => (rightHand14UpPoint, rightHand14DownPoint, -23, -19),
            15 => (rightHand15UpPoint, rightHand15DownPoint, -23, -25),
            _ => (null, null, 0, 0),
        };
        if (anchors is { up: { } upPoint, down: { } downPoint })
            return new HandPose(upPoint.Position, downPoint.Position, anchors.hover, anchors.touch);

        var place = GetPadById(pad)?.Node.Position ?? rightHand?.Node.Position ?? Vector3.Zero;
        return new HandPose(place, place, 0, 0);
    }
}
