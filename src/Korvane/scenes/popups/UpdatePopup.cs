/*
 * Lays out one popup that holds both the soft and the hard text and hands them, with the two
 * buttons, to UpdateClientVersionPopup; which text shows is not decided in the layout.
 */
namespace Korvane.Scenes;

/// <summary>The request to update, soft with a way on, hard without one.</summary>
public static class UpdatePopup
{
    public static Node Build() =>
        Kit.Popup<UpdateClientVersionPopup>(popup =>
        [
            Kit.Emblem("download"),
            Kit.Title("Update_title"),
            popup.softText = Kit.Body("Update_soft_body"),
            popup.hardText = Kit.Body("Update_hard_body"),
            Kit.Actions(
                (popup._btnClose = Kit.Button("Update_later")).Named("Later"),
                (popup._btnUpdate = Kit.PrimaryButton("Update_now", "download")).Named("UpdateNow")
                    .With(new UpdateVersionButton())),
        ]);
}
