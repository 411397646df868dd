namespace Korvane;

/// <summary>The tuning of the first run, the pads and the lessons. Every time is in seconds.</summary>
public sealed class AppSettingsConfig : ServiceConfig
{
    public bool TutorialChatbotEnabled;

    /// <summary>"LessonPads" or "AlbumPads": where a first run without the chat bot leads.</summary>
    public string FirstScreenAfterInstallFlow = "LessonPads";

    public bool AllowTrackingIosEnabled;
    public bool FirstAnswerClosesChat;
    public bool BackBtnInTheListenExampleTutorialHintEnabled;
    public bool TutorialHandHintEnabled;
    public float TutorialHandHintDelay;

    /// <summary>The longest that a pad glows after a press; a shorter sound shortens it.</summary>
    public float PadFadeAnimationLength;

    /// <summary>Applies until the user has used the switch.</summary>
    public bool PadsAnimationEnabled;

    /// <summary>Whether the visual shift is also taken off each press's timing.</summary>
    public bool ConsiderShiftInResultCalculation;

    /// <summary>How long before its step a tap mark's pulse begins.</summary>
    public float TapAnimationStartTime;

    /// <summary>How long before its step the pulse ends; below zero is after the step.</summary>
    public float TapAnimationEndTime;

    /// <summary>A press this late is told to go faster.</summary>
    public float HintFasterTimeBorder;

    /// <summary>A press this early is told to go slower.</summary>
    public float HintSlowerTimeBorder;

    /// <summary>How far the lesson's rings, dot and hands run ahead of its clock. This is the one in use.</summary>
    public float LessonVisualShiftAndroid;

    public float LessonVisualShiftIOS;

    /// <summary>The height of the kick dot's jump in world units, over its progress from 0 to 1.</summary>
    public Curve DotTrajectory = new();

    public float InputLagAndroid;
    public float InputLagIos;

    /// <summary>Four borders of a press's credit: early none, early full, late full, late none.</summary>
    public List<float> LessonResultTimeLimits = [];

    public bool UnlockAlbumAdsBtnDisabled;

    public override void KeepUsable(ServiceConfig builtIn, Action<string> refuse)
    {
        var own = (AppSettingsConfig)builtIn;
        if (AreTimeLimits(LessonResultTimeLimits))
            return;

        refuse($"LessonResultTimeLimits [{string.Join(", ", LessonResultTimeLimits ?? [])}] are not four borders in "
            + "seconds, each full-credit border within its outer one, "
            + $"so they stay [{string.Join(", ", own.LessonResultTimeLimits)}]");
        LessonResultTimeLimits = [.. own.LessonResultTimeLimits];
    }

    /// <summary>Early outer, early full, late full and late outer: none below 0, each full border within its outer.</summary>
    static bool AreTimeLimits(List<float>? limits) =>
        limits is [var earlyOuter, var earlyFull, var lateFull, var lateOuter]
        && limits.TrueForAll(limit => float.IsFinite(limit) && limit >= 0)
        && earlyFull <= earlyOuter && lateFull <= lateOuter;
}
