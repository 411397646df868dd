/*
 * Turns the outcome of a lesson run into a popup and carries out the player's choice of what comes
 * next. Show takes the hit fraction and the lesson from its data, derives the hit rate and the
 * stars, fills in texts and buttons, then starts two routines side by side: CountUp for the number
 * and the gauge's stars, RevealStars for the stars of the result. RevealStars ends with a
 * promotion check and the loading of the album's demo. From there onReplay and onNext close the
 * popup, while onComplete puts another popup in its place.
 */
using Korvane.Analytics;
using Korvane.Drumpad;
using Korvane.Promo;
using Korvane.UI;
using Korvane.Utils;

namespace Korvane.Lessons;

/// <summary>
/// The end of a lesson: the hit rate counted up on a gauge, the stars revealed one by one, a word by the stars, and the
/// way on (replay, next lesson, or the album complete), over the album's short demo. Its data: [hit fraction, lesson].
/// </summary>
public sealed class LessonCompletePopup : Popup
{
    /// <summary>Seconds the needle takes to reach the hit rate.</summary>
    const float NeedleSeconds = 1;

    /// <summary>Seconds, of game time.</summary>
    internal const float FirstStarDelay = 0.35f;
    const float StarDelay = 0.25f;
    const float LastDelay = 0.5f;

    public LocalizedText? congratulationsText;
    public LocalizedText? lessonCompleteText;
    public LocalizedText? tutorialHint;
    public Node? arrayTransform;
    public Button? replayButton;
    public Button? nextButton;
    public Button? completeButton;
    public Button? replaySoloButton;
    public UniversalText? lessonName;
    public UniversalText? lessonNgroupName;
    public UniversalText? bestScoreTxt;
    public UniversalText? currentScoreTxt;

    /// <summary>The three stars on the gauge, lit as the count passes them.</summary>
    public List<Node> starsList = [];

    /// <summary>The three stars of the result, revealed one by one.</summary>
    public List<Node> starsScoreList = [];

    /// <summary>
    /// PlaceMarks turns the parent of each mark, not the mark itself, so each mark needs a parent
    /// of its own; one without a parent is left where it is.
    /// </summary>
    public Node? starOnePosition;
    public Node? starTwoPosition;
    public Node? starThreePosition;
    public Node? winParticle;
    public Node? oneStarSoundSolo;
    public Node? oneStarSound;
    public Node? twoStarSoundSolo;
    public Node? twoStarSound;
    public Node? thirdStarSound;
    public Node? failSound;
    public AudioSource? _audioSource;
    public Node? logo;
    public Node? content;

    /// <summary>
    /// Null when Show found no lesson; the popup then has no lesson name and no next lesson to
    /// offer.
    /// </summary>
    LessonData? _lessonData;
    /// <summary>
    /// The latest demo load. OnLoadSuccess compares against it, so that the result of an earlier
    /// load is dropped.
    /// </summary>
    AudioClipLoader? _clipLoader;
    PLACE _currentClosePlacement = PLACE.LessonComplete0StarClose;
    PLACE _currentAfterAnimlacement = PLACE.LessonComplete0StarAfterAnim;
    /// <summary>
    /// Hit rates in percent, indexed by number of stars: entry 1 is what the first star needs,
    /// entry 3 the third.
    /// </summary>
    IReadOnlyList<int> _thresholds = [];
    int _hitRate;

    /// <summary>How often it was enabled: once when shown, again each time a popup above it closes.</summary>
    public int ShowCounter { get; private set; }

    public int HitRate => _hitRate;
    public int Stars => LessonScore.Stars(_hitRate, _thresholds);
    public PLACE ClosePlacement => _currentClosePlacement;
    public PLACE AfterAnimationPlacement => _currentAfterAnimlacement;

    /// <summary>
    /// Accepts the data as an array or as a bare value, which is wrapped as the only element. Null
    /// data therefore gives a fraction of 0 and the runner's current lesson.
    /// </summary>
    public override void Show(object? data)
    {
        base.Show(data);
        var items = data as object?[] ?? [data];
        // Only a boxed float matches: an int or a double in this place counts as 0.
        var fraction = items.Length > 0 && items[0] is float value ? value : 0f;

        // Without a second element the lesson is the one that the runner has just played.
        _lessonData = items.Length > 1
            ? items[1] as LessonData
            : ServiceLocator.Get<ICurrentLesson>(withoutWarnings: true)?.GetCurrentLessonData();
        // The thresholds and the hit rate must both be set before Stars is read, since it is
        // computed from them at each reading.
        _thresholds = ServiceLocator.Get<DrumpadConfigManager>()?.StarsHitrates() ?? [];
        _hitRate = LessonScore.HitRate(fraction);
        var stars = Stars;
        (_currentClosePlacement, _currentAfterAnimlacement) = Placements(stars);

        var lessons = ServiceLocator.Get<LessonsManager>();
        lessonNgroupName?.text = ServiceLocator.Get<AlbumsManager>()?.CurrentAlbum?.name ?? "";
        var result = _lessonData is null ? null : lessons?.GetLessonResult(_lessonData);
        // Without a lesson this is false, so a passed run then gets the complete button in place
        // of the next button.
        var hasNext = _lessonData is not null && lessons?.CheckNextLessonExists(_lessonData) == true;
        replayButton?.Clicked += onReplay;
        replaySoloButton?.Clicked += onReplay;
        nextButton?.Clicked += onNext;
        completeButton?.Clicked += onComplete;
        // Only a passed run is stored: until one is, there is no best result to show beside this one.
        var texts = ServiceLocator.Get<ILocalisationManager>(withoutWarnings: true);
        // With no passed result stored, the text names the rate that the first star needs, or 0
        // when the thresholds are missing.
        bestScoreTxt?.text = (result is { hitrate: > 0 } && LessonScore.IsPassed(result.hitrate, _thresholds)
            ? texts?.GetTranslation("Lesson_best_result", result.hitrate)
            : texts?.GetTranslation("Lesson_best_result_none", _thresholds.Count > 1 ? _thresholds[1] : 0)) ?? "";
        lessonName?.text = _lessonData?.lessonName ?? "";

        var passed = LessonScore.IsPassed(_hitRate, _thresholds);
        winParticle?.SetActive(passed);
        congratulationsText?.SetKey(passed ? LocalizationTokenName.CONGRAT_TITLE_1 : LocalizationTokenName.CONGRAT_TITLE_2);
        // The third star's sound is not among these: RevealStars switches it on together with that
        // star.
        foreach (var sound in stars switch
        {
            0 => new[] { failSound },
            1 or 2 => [oneStarSoundSolo, twoStarSoundSolo],
            _ => [oneStarSound, twoStarSound],
        })
            sound?.SetActive(true);

        // A run lost to presses of other pads while the lesson waited is told so, in place of general advice.
        var runner = ServiceLocator.Get<LessonController>();
        lessonCompleteText?.SetKey(stars < 3 && runner is { WaitingMissesCount: > 0 }
            ? LocalizationTokenName.CONGRAT_DESC_WAITED
            : LocalizationTokenName.Descriptions(stars).Random() ?? "");
        var isTutorial = runner?.IsTutorialLesson == true;
        if (isTutorial)
            tutorialHint?.SetKey(LocalizationTokenName.Hints(stars).Random() ?? "");
        tutorialHint?.Node.Parent?.SetActive(isTutorial);

        // A passed run offers replay beside either next or complete, never both of those; a failed
        // one offers only the solo replay button.
        nextButton?.Node.SetActive(passed && hasNext);
        completeButton?.Node.SetActive(passed && !hasNext);
        replayButton?.Node.SetActive(passed);
        replaySoloButton?.Node.SetActive(!passed);

        PlaceMarks();
        // The needle takes the fraction itself, while the number and the stars go by the hit rate
        // made from it.
        arrayTransform?.TurnTo(ResultGauge.NeedleAngle(fraction), NeedleSeconds);
        StartRoutine(CountUp());
        StartRoutine(RevealStars());
    }

    public void onReplay()
    {
        ServiceLocator.Get<IPromoManager>()?.CheckPromoPlacement(_currentClosePlacement);
        // Set before Close, because the panel reads the flag when all popups have closed; set
        // later, it could miss that closing and wait for another.
        ServiceLocator.Get<LessonControlsPanel>(withoutWarnings: true)?.IsReplay = true;
        Close();
    }

    public void onNext()
    {
        ServiceLocator.Get<IPromoManager>()?.CheckPromoPlacement(_currentClosePlacement);
        var lessons = ServiceLocator.Get<LessonsManager>();
        var album = ServiceLocator.Get<AlbumsManager>()?.CurrentAlbum?.name ?? "";
        if (_lessonData is not null && lessons is not null)
        {
            var next = lessons.getNextLessonData(_lessonData);
            // Lessons are reported counting from 1, so the index in the album's list is raised by
            // one.
            LessonReports.LevelShowed(lessons.GetLessonsList(album).IndexOf(next) + 1, album);
            ServiceLocator.Get<ICurrentLesson>()?.SetCurrentLessonData(next);
        }

        Close();
    }

    /// <summary>
    /// Hands the album's number of lessons to the next popup as the first element of its data,
    /// where it is read as an int. Without a current album it is 0, and that popup counts nothing
    /// up. There is no Close here, as the new popup is shown with REPLACE_CURRENT.
    /// </summary>
    public void onComplete()
    {
        var album = ServiceLocator.Get<AlbumsManager>()?.CurrentAlbum?.name;
        var count = album is null ? 0 : ServiceLocator.Get<LessonsManager>()?.GetLessonsList(album).Count ?? 0;
        ServiceLocator.Get<IPopupsManager>()?.ShowPopupAsync(
            POPUP.AllLessonsCompletePopup, PopupShow.REPLACE_CURRENT, new object?[] { count });
    }

    public override void Close()
    {
        if (_audioSource is { } source)
        {
            // A fade-in may still be running; left alive, it would pull the same volume up while
            // the fade-out pulls it down.
            source.KillTweens();
            Tween.To(source, () => source.Volume, volume => source.Volume = volume, 0, 0.5f).InRealTime(StopsGameTime);
        }

        // A demo still loading is cancelled so that it does not start to play on a popup that is
        // closing.
        if (_clipLoader?.GetStatus() == LoadStatus.Pending)
            _clipLoader.Cancel();
        base.Close();
    }

    /// <summary>Shows the logo in place of the popup's content, and its buttons do nothing more.</summary>
    public void OnShowedInterstitial()
    {
        logo?.SetActive(true);
        content?.SetActive(false);
        replayButton?.RemoveAllListeners();
        replaySoloButton?.RemoveAllListeners();
        nextButton?.RemoveAllListeners();
        completeButton?.RemoveAllListeners();
    }

    /// <summary>The promotion places of a result with this many stars: on leaving, and after the stars.</summary>
    public static (PLACE Close, PLACE AfterAnimation) Placements(int stars) => stars switch
    {
        1 => (PLACE.LessonComplete1StarClose, PLACE.LessonComplete1StarAfterAnim),
        2 => (PLACE.LessonComplete2StarClose, PLACE.LessonComplete2StarAfterAnim),
        3 => (PLACE.LessonComplete3StarClose, PLACE.LessonComplete3StarAfterAnim),
        _ => (PLACE.LessonComplete0StarClose, PLACE.LessonComplete0StarAfterAnim),
    };

    protected override void OnEnable()
    {
        base.OnEnable();

        // Back from under a popup that was stacked above: the fanfare is over and the demo comes in again.
        if (ShowCounter > 0)
        {
            foreach (var sound in new[] { oneStarSoundSolo, oneStarSound, twoStarSoundSolo, twoStarSound, thirdStarSound, failSound })
                sound?.SetActive(false);
            LoadDemo();
        }

        // Raised only after the check above, so the first enabling counts as 0 and leaves the demo
        // to RevealStars, after the stars.
        ShowCounter++;
    }

    protected override void OnDestroy()
    {
        replayButton?.Clicked -= onReplay;
        replaySoloButton?.Clicked -= onReplay;
        nextButton?.Clicked -= onNext;
        completeButton?.Clicked -= onComplete;
        base.OnDestroy();
    }

    /// <summary>
    /// A star with no configured threshold gets int.MaxValue, which no hit rate reaches. With
    /// thresholds 0, 50, 70, 90, Threshold(2) is 70; with an empty list every star stays out of
    /// reach.
    /// </summary>
    int Threshold(int stars) => stars < _thresholds.Count ? _thresholds[stars] : int.MaxValue;

    void PlaceMarks()
    {
        Node?[] marks = [starOnePosition, starTwoPosition, starThreePosition];
        for (var i = 0; i < marks.Length; i++)
        {
            if (marks[i]?.Parent is not { } turner)
                continue;

            // The cap at 100 keeps the mark of a star without a threshold at the full-score end.
            // The angle is added to the one already there, so a second call would turn the marks
            // further.
            turner.Angle += ResultGauge.MarkAngle(Math.Min(Threshold(i + 1), 100));
            if (i < starsList.Count && starsList[i].Parent is { } holder)
                holder.Position = marks[i]!.Position;
        }
    }

    /// <summary>
    /// Each frame adds a share of the final rate, so the count takes one second whatever the rate:
    /// at 80, a frame of 0.05 s adds 4. A rate of 0 skips the loop and leaves the text and the
    /// gauge's stars untouched.
    /// </summary>
    IEnumerator<Wait> CountUp()
    {
        var shown = 0f;
        while (shown < _hitRate)
        {
            yield return Wait.NextFrame;
            // Capping at the hit rate makes the last text exact and lets a star whose threshold
            // equals the rate light up.
            shown = Math.Min(_hitRate, shown + PopupTimeDelta * _hitRate);
            currentScoreTxt?.text = $"{(int)shown}%";
            for (var i = 0; i < starsList.Count && i < 3; i++)
                starsList[i].SetActive(shown >= Threshold(i + 1));
        }
    }

    /// <summary>
    /// With three stars they appear at 0.35, 0.6 and 0.85 s, and the promotion check and demo
    /// follow at 1.85 s. With one star that end comes at 1.1 s, with none at 0.85 s, as a star that
    /// is not earned costs no wait.
    /// </summary>
    IEnumerator<Wait> RevealStars()
    {
        yield return PopupWait(FirstStarDelay);
        for (var i = 0; i < 2; i++)
        {
            if (_hitRate < Threshold(i + 1))
                continue;

            Reveal(i);
            yield return PopupWait(StarDelay);
        }

        if (_hitRate >= Threshold(3))
        {
            Reveal(2);
            thirdStarSound?.SetActive(true);
            yield return PopupWait(LastDelay);
        }

        yield return PopupWait(LastDelay);
        ServiceLocator.Get<IPromoManager>()?.CheckPromoPlacement(_currentAfterAnimlacement);
        LoadDemo();
    }

    /// <summary>
    /// Counts stars from 0; one without a node in the list is passed over, and the timing of the
    /// rest stays the same.
    /// </summary>
    void Reveal(int star)
    {
        if (star < starsScoreList.Count)
            starsScoreList[star].SetActive(true);
    }

    void LoadDemo()
    {
        var albums = ServiceLocator.Get<AlbumsManager>();
        if (albums?.CurrentAlbum?.name is not { } album)
            return;

        var loader = new AudioClipLoader();
        loader.loadingSuccess += () => OnLoadSuccess(loader);
        loader.loadingError += OnLoadError;
        // Stored before Load is called, so that a load finishing at once is still recognised as
        // the current one.
        _clipLoader = loader;
        _ = loader.Load($"Albums/{album}/demo_short.ogg", albums.LevelSoundsAudioTypedEvent);
    }

    void OnLoadSuccess(AudioClipLoader loader)
    {
        // The popup may have gone, been covered or begun a newer load in the meantime. A demo
        // dropped because the popup was covered is loaded afresh by OnEnable on its return.
        if (_audioSource is not { } source || IsGone || !Node.ActiveInHierarchy || loader != _clipLoader)
            return;

        // Silent before Play, so that the fade starts from nothing instead of from the volume last
        // used.
        source.Volume = 0;
        source.Clip = loader.audioClip;
        source.Play();
        Tween.To(source, () => source.Volume, volume => source.Volume = volume, 1, 3).InRealTime(StopsGameTime);
    }

    /// <summary>
    /// A failed load leaves the popup working without a demo.
    /// </summary>
    static void OnLoadError() => Log.Warning("Can't load audio preview");
}
