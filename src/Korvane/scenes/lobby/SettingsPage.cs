using Korvane.Audio;
using Korvane.Lessons;

namespace Korvane.Scenes;

/// <summary>The user's switches. Each row is one button, so that the whole line takes the click.</summary>
static class SettingsPage
{
    public static SceneObject Build() =>
        Kit.Page(
            "Settings_title",
            Kit.Column(
                Measure.Gap,
                Kit.Caption("Settings_sound"),
                Kit.Card(Music(), Kit.Divider(), Effects()),
                Kit.Gap(4),
                Kit.Caption("Settings_pads"),
                Kit.Card(PadAnimations()),
                Kit.Gap(4),
                Kit.Caption("Settings_privacy"),
                Kit.Card(ForgetMe()))
            .Padded(new Edges(Measure.Margin, 0, Measure.Margin, Measure.Margin)));

    static SceneObject Music()
    {
        var row = Row("music", "Settings_music", "Settings_music_caption", out var on);
        on.SetActive(false);
        var animator = new Animator()
            .State("On", () => Pose(on, true))
            .State("Off", () => Pose(on, false))
            .When(MusicToggleButton.StateFlag, true, "On")
            .When(MusicToggleButton.StateFlag, false, "Off");
        var toggle = new MusicToggleButton { _animator = animator.On(on.Parent!) };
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

    // It asks first, and says what goes.
    static SceneObject ForgetMe()
    {
        var titles = Kit.Column(2, Kit.Strong("Settings_forget_me").Named("Title"), Kit.Caption("Settings_forget_me_caption"))
            .Flex();
        var face = Kit.Row(14, Kit.Emblem("trash-2", Tone.Danger).Sized(44, 44), titles, Kit.Icon("chevron-right", Tone.DimText))
            .Padded(Edges.Of(y: 6))
            .Named("Settings_forget_me");
        return Kit.Pressable(face, radius: 16).With(new GDPRForgetMeButton());
    }

    static Tween? Pose(Node on, bool isOn)
    {
        on.SetActive(isOn);
        return null;
    }

    static Button Row(string icon, string key, string captionKey, out Node on)
    {
        var titles = Kit.Column(2, Kit.Strong(key).Named("Title"), Kit.Caption(captionKey)).Flex();
        var face = Kit.Row(14, Kit.Emblem(icon).Sized(44, 44), titles, Kit.SwitchFace(out on))
            .Padded(Edges.Of(y: 6))
            .Named(key);
        return Kit.Pressable(face, radius: 16);
    }
}
