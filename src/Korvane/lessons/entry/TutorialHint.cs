/*
 * Drives the hint through the animator's IsHide flag and keeps a count of dismissals in
 * Preferences, which TutorialHintManager reads before it makes a hint. A tap on bgButton adds one
 * to the count, while a tap on schoolButton sets it to the maximum and opens the lessons.
 */
namespace Korvane.Lessons;

/// <summary>The bubble that points a new player at the school button; it goes away when tapped beside.</summary>
public sealed class TutorialHint : Component
{
    public const string SHOWN_COUNT_KEY = "SchoolHintShownCount";

    /// <summary>Dismissals after which it is not shown again.</summary>
    public const int MAX_SHOW_COUNT = 3;

    public const string IS_HIDE = "IsHide";

    public Button? schoolButton;
    public Button? bgButton;
    public Animator? animator;

    public void Show()
    {
        animator?.Enabled = true;
        animator?.SetBool(IS_HIDE, false);
    }

    public void Hide()
    {
        var count = Preferences.GetInt(SHOWN_COUNT_KEY);
        // Capped at the maximum: counts 0, 1 and 2 become 1, 2 and 3, and at 3 nothing is written.
        if (count < MAX_SHOW_COUNT)
        {
            Preferences.SetInt(SHOWN_COUNT_KEY, count + 1);
            Preferences.Save();
        }

        animator?.SetBool(IS_HIDE, true);
    }

    public void enterTutorialMode()
    {
        FirstRunPadsExit.TrySend(value: 1, contentType: null);
        // Following the hint once rules it out from then on, however few dismissals there were.
        Preferences.SetInt(SHOWN_COUNT_KEY, MAX_SHOW_COUNT);
        Preferences.Save();
        Node.SetActive(false);
        new ShowLessonComponent().Show();
    }

    protected override void OnCreate()
    {
        ServiceLocator.ResolveServicesInComponent(this);
        bgButton?.Clicked += Hide;
        schoolButton?.Clicked += enterTutorialMode;
    }

    protected override void OnEnable() => animator?.SetBool(IS_HIDE, false);

    protected override void OnDisable() => animator?.SetBool(IS_HIDE, false);

    protected override void OnDestroy()
    {
        bgButton?.Clicked -= Hide;
        schoolButton?.Clicked -= enterTutorialMode;
    }
}
