/*
 * Builds the settings as one scrolled column of captions and cards. Row and Link both go through
 * Line, which makes a whole line a button; Row ends it in a switch face, Link in a chevron, and
 * the calling method adds the component that does the work. Support, Share and DebugLog share one
 * NoticeLine, created first and placed under their card.
 */
using Korvane.Audio;
using Korvane.Drumpad;
using Korvane.Lessons;
using Korvane.Social;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>The user's switches. Each row is one button, so that the whole line takes the click.</summary>
static class SettingsPage
{
    public static SceneObject Build()
    {
        var noticeText = Kit.Caption(tone: Tone.Accent).Centered();
        // Made before the column because three rows need the reference; it joins its node further
        // down, after those rows are built, since C# evaluates arguments from left to right.
        var notice = new NoticeLine { text = noticeText };
        var column = Kit.Column(
                Measure.Gap,
                Kit.Caption("Settings_sound"),
                Kit.Card(Music(), Kit.Divider(), Effects()),
                Kit.Gap(4),
                Kit.Caption("Settings_pads"),
                Kit.Card(PadAnimations(), Kit.Divider(), Haptics()),
                Account(),
                Kit.Gap(4),
                Kit.Caption("Settings_privacy"),
                Kit.Card(ForgetMe()),
                Kit.Gap(4),
                Kit.Caption("Settings_help"),
                Kit.Card(Support(notice), Kit.Divider(), Share(notice), DebugLog(notice)),
                notice.On(Kit.Column(0, noticeText).Fitted(width: false).Named("NoticeLine").Node),
                Kit.Label(new AppVersionText(), TextStyle.Caption, tone: Tone.DimText).Centered().Named("AppVersion"))
            .Padded(new Edges(Measure.Margin, 0, Measure.Margin, Measure.Margin));
        return Kit.Page("Settings_title", Kit.Scroll(column, new ScrollRectNested()));
    }

    static SceneObject Music()
    {
        var row = Row("music", "Settings_music", "Settings_music_caption", out var on);
        // This toggle drives an animator and has its click wired here, whereas the effects row
        // hands the button and the indicator to its component and adds no OnClick.
        var toggle = new MusicToggleButton { _animator = Switch(on) };
        return row.With(toggle).OnClick(toggle.OnClick);
    }

    static SceneObject Effects()
    {
        var row = Row("volume-2", "Settings_effects", "Settings_effects_caption", out var on);
        return row.With(new SoundToggleButton { _button = row, _indicator = on });
    }

    static SceneObject PadAnimations()
    {
        var row = Row("sparkles", "Settings_pad_animations", "Settings_pad_animations_caption", out var on);
        return row.With(new PadsAnimationSwitch { _button = row, _indicator = on });
    }

    static SceneObject Haptics()
    {
        var row = Row("vibrate", "Settings_haptics", "Settings_haptics_caption", out var on);
        // Wired as the music row is, but through OnToggle; its switch follows the flag named by
        // MusicToggleButton too, because Switch builds both.
        var toggle = new VibrationToggleButton { _animator = Switch(on) };
        return row.With(toggle).OnClick(toggle.OnToggle);
    }

    // Only where a social network is configured; as shipped there is none.
    static SceneObject Account()
    {
        var login = Link("log-in", "Settings_login", "Settings_login_caption").With(new FacebookButtonLogin());
        var logout = Link("log-out", "Settings_logout", "Settings_logout_caption").With(new FacebookButtonLogout());
        return Kit.Column(Measure.Gap, Kit.Gap(4), Kit.Caption("Settings_account"), Kit.Card(login, logout))
            .Named("Account")
            .With(new SocialLoginSection());
    }

    static SceneObject Support(NoticeLine notice) =>
        Link("mail", "Settings_support", "Settings_support_caption").With(new SupportEmailButton { notice = notice });

    static SceneObject Share(NoticeLine notice) =>
        Link("link", "Settings_share", "Settings_share_caption").With(new ShareButton { ShareLink = KorvaneApp.ShareLink, notice = notice });

    // Development builds only, and only once a run has left its log.
    static SceneObject DebugLog(NoticeLine notice)
    {
        var link = Link("file-text", "Settings_debug_log", "Settings_debug_log_caption");
        // The divider shares a column with the link, and the component gets that column as its
        // row, so hiding it leaves no stray line under Share.
        var row = Kit.Column(Measure.Gap, Kit.Divider(), link).Named("DebugLog");
        link.With(new LastLogShareButton { notice = notice, row = row.Node });
        return row;
    }

    /// <summary>
    /// Needs an indicator that already has a parent, like the one from Kit.SwitchFace: the animator
    /// goes on that parent, so switching the indicator off does not switch off the animator. A true
    /// flag leads to "On", where Pose shows the node, and a false one to "Off", where it hides it.
    /// </summary>
    static Animator Switch(Node on)
    {
        on.SetActive(false);
        return new Animator()
            .State("On", () => Pose(on, true))
            .State("Off", () => Pose(on, false))
            .When(MusicToggleButton.StateFlag, true, "On")
            .When(MusicToggleButton.StateFlag, false, "Off")
            .On(on.Parent!);
    }

    // It asks first, and says what goes.
    static SceneObject ForgetMe()
    {
        var titles = Kit.Column(2, Kit.Strong("Settings_forget_me").Named("Title"), Kit.Caption("Settings_forget_me_caption"))
            .Flex();
        // Repeats the layout of Line instead of calling it, since Line has no parameter for the
        // emblem's tone.
        var face = Kit.Row(14, Kit.Emblem("trash-2", Tone.Danger).Sized(44, 44), titles, Kit.Icon("chevron-right", Tone.DimText))
            .Padded(Edges.Of(y: 6))
            .Named("Settings_forget_me");
        return Kit.Pressable(face, radius: 16).With(new GDPRForgetMeButton());
    }

    /// <summary>
    /// Switches at once, so there is no tween to hand back to the animator's state and the result
    /// is null.
    /// </summary>
    static Tween? Pose(Node on, bool isOn)
    {
        on.SetActive(isOn);
        return null;
    }

    static Button Row(string icon, string key, string captionKey, out Node on) =>
        Line(icon, key, captionKey, Kit.SwitchFace(out on));

    static Button Link(string icon, string key, string captionKey) =>
        Line(icon, key, captionKey, Kit.Icon("chevron-right", Tone.DimText));

    static Button Line(string icon, string key, string captionKey, SceneObject end)
    {
        // The titles flex and so take the spare width, which pushes the switch or chevron to the
        // row's end.
        var titles = Kit.Column(2, Kit.Strong(key).Named("Title"), Kit.Caption(captionKey)).Flex();
        var face = Kit.Row(14, Kit.Emblem(icon).Sized(44, 44), titles, end)
            .Padded(Edges.Of(y: 6))
            .Named(key);
        return Kit.Pressable(face, radius: 16);
    }
}
