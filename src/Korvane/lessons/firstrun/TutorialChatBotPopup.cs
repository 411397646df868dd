/*
 * Turns the answers of the chat into reports, a stored value and a change of screen. By config,
 * OnConfirmDialog either ends the chat with the first lesson or moves it on over the lessons list;
 * OnConfirm sets the current album's first lesson, and both failure buttons lead to the pads.
 * Answered writes the key that ShowScreenOnStartZerv looks for before it offers the chat.
 */
using Korvane.Analytics;
using Korvane.Drumpad;
using Korvane.UI;

namespace Korvane.Lessons;

/// <summary>
/// The first run's chat: it offers the first lesson or free play. Every answer is remembered, so the chat does not
/// come again; left unanswered, it does.
/// </summary>
public sealed class TutorialChatBotPopup : Popup
{
    /// <summary>The chat's animator flag that moves it on to its second exchange.</summary>
    public const string ANIM_ENABLED = "enabled";

    public Animator? chatAnimator;
    public Button? confirmDialogBtn;
    public Button? confirmBtn;
    public Button? failureDialogBtn;
    public Button? failureBtn;

    public override void Show(object? data)
    {
        base.Show(data);
        Listen(confirmDialogBtn, OnConfirmDialog);
        Listen(confirmBtn, OnConfirm);
        Listen(failureDialogBtn, OnFailureDialog);
        Listen(failureBtn, OnFailure);
    }

    /// <summary>An event of the show animation's end; the chat needs nothing then.</summary>
    public void AnimationOpenedEnd()
    {
    }

    protected override void OnDestroy()
    {
        confirmBtn?.RemoveAllListeners();
        failureBtn?.RemoveAllListeners();
        failureDialogBtn?.RemoveAllListeners();
        base.OnDestroy();
    }

    static void Listen(Button? button, Action action)
    {
        // Removing first keeps a single subscription when Show runs again, so one tap gives one
        // answer.
        button?.Clicked -= action;
        button?.Clicked += action;
    }

    void OnConfirmDialog()
    {
        if (ServiceLocator.Get<AppSettingsService>()?.Config.FirstAnswerClosesChat == true)
        {
            Answered(0, 1);
            new InstallFlowScreenLoader().LoadLessonScreen(false);
            Close();
            return;
        }

        chatAnimator?.SetBool(ANIM_ENABLED, true);
        // Must precede OnConfirm, which takes its lesson from the current album.
        new InstallFlowScreenLoader().MakeAlbumToTeachCurrent();
        ServiceLocator.Get<IScreenService>()?.ShowScreenAsync(SCREEN.LessonsScreen);
        // Only reported, not stored: if the app is left here, the chat can come again.
        Report(0);
    }

    void OnConfirm()
    {
        if (InstallFlowScreenLoader.FirstLessonOfCurrentAlbum() is { } lesson)
        {
            ServiceLocator.Get<ICurrentLesson>()?.SetCurrentLessonData(lesson);
            var album = ServiceLocator.Get<AlbumsManager>()?.CurrentAlbum?.name ?? "";
            var place = ServiceLocator.Get<LessonsManager>()?.GetLessonsList(album).IndexOf(lesson) ?? -1;
            // Levels are reported from 1: the first lesson has index 0 and goes out as 1.
            LessonReports.LevelShowed(place + 1, album);
        }

        Answered(2, 1);
        StopLobbyMusic();
        Close();
    }

    void OnFailureDialog()
    {
        Answered(1, 1);
        StopLobbyMusic();
        new InstallFlowScreenLoader().LoadPadsScreen(false);
        Close();
    }

    void OnFailure()
    {
        Answered(3, 3);
        StopLobbyMusic();
        // Passing true arms the one report that FirstRunPadsExit sends on leaving the pads;
        // OnFailureDialog passes false.
        new InstallFlowScreenLoader().LoadPadsScreen(true);
        Close();
    }

    /// <summary>
    /// The two numbers are independent: OnConfirm reports 2 but stores 1.
    /// </summary>
    static void Answered(int eventValue, int stored)
    {
        Report(eventValue);
        Preferences.SetInt(ShowScreenOnStartZerv.CHAT_BOT_SHOWED_KEY, stored);
        Preferences.Save();
    }

    static void Report(int eventValue) => InstallFlowStep.Send("tutorial_chat", "", eventValue);

    static void StopLobbyMusic() => ServiceLocator.Get<AudioSpeaker>(withoutWarnings: true)?.CanPlayBgMusic = false;
}
