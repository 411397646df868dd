using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>The popups that any feature may show, and the overlay under every popup.</summary>
public static class CommonPopups
{
    public static Node Message() =>
        Kit.Popup<MessagePopup>(popup =>
        [
            popup.TitleText = Kit.Title(),
            popup.DescriptionText = Kit.Body(),
            Kit.Actions(popup.acceptButton = Kit.PrimaryButton("OK")),
        ]);

    public static Node ConnectionProblem() =>
        Kit.Popup<ConnectionProblemPopup>(popup =>
        [
            Kit.Emblem("wifi-off"),
            Kit.Title("Connection_problem_title"),
            Kit.Body("Connection_problem_body"),
            Kit.Actions(
                Kit.Button("Connection_problem_later").With(new ButtonCloseCurrent()),
                popup.confirmButton = Kit.PrimaryButton("Connection_problem_retry", "rotate-ccw")),
        ]);

    public static PopupOverlay Overlay()
    {
        var root = Kit.Canvas("PopupOverlay", Layer.PopupOverlay).Backed(Tone.Scrim, radius: 0);
        var fade = new Group { Alpha = 0 }.On(root);

        // It starts clear only after it was off, so that it does not blink between one popup and the next.
        var animator = new Animator { DefaultState = "Clear" }
            .State("Clear", () => null, () => fade.Alpha = 0)
            .State(PopupOverlay.ANIM_STATE_SHOW, () => fade.FadeTo(1, Motion.Popup));
        return new PopupOverlay { _canvasCameraFinder = new CanvasCameraFinder().On(root) }.On(root.With(animator));
    }
}
