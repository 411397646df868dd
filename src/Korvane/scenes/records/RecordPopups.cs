/*
 * Adds two popups to the asset catalog, each built by its own method. ShareSave makes the cover,
 * the preview button and the progress bar first, then, inside Kit.Popup, hands the parts that
 * change to ShareSavePopup and lays them out. Both popups get their buttons through fields, and
 * what a press does is left to the popup classes.
 */
using Korvane.Drumpad;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>The popup after a record or for a record of the list, and the question before a record is deleted.</summary>
public static class RecordPopups
{
    const float CoverSize = 72;

    public static AssetCatalog AddRecords(this AssetCatalog catalog) =>
        catalog
            .Add($"Popups/{POPUP.ShareSavePopup}", ShareSave)
            .Add($"Popups/{POPUP.DeleteConfirmPopup}", DeleteConfirm);

    static Node ShareSave()
    {
        var notice = Kit.Caption(tone: Tone.Accent).Centered();
        var cover = AlbumTile.Cover().Sized(CoverSize, CoverSize);
        // The cover is both the node that carries this component and the picture that it is given
        // to draw on.
        cover.With(new AlbumCoverComponent { albumCover = cover, coverRadius = 16 });
        var previewOff = Kit.Icon("play", Tone.OnAccent, 22, solid: true).Named("Off").Node;
        var previewOn = Kit.Icon("square", Tone.OnAccent, 20, solid: true).Named("On").Node;
        var preview = Kit.Pressable(new Node("Preview", previewOff, previewOn).Backed(Tone.Accent, Shape.Round), Shape.Round)
            .With(new ToggleButton { _imgOn = previewOn, _imgOff = previewOff })
            .Named("Preview")
            .Sized(Measure.SmallButton, Measure.SmallButton);
        // The bar goes into the layout, while its fill goes to the popup, which can then show
        // progress without searching for it.
        var progress = Kit.ProgressBar(out var fill, height: 6);
        var hear = Kit.Column(10, Kit.Caption("Record_popup_caption"), progress).Flex().Named("Hear");
        return Kit.Popup<ShareSavePopup>(popup =>
        {
            popup._previewToggleButton = preview.Get<ToggleButton>();
            popup._progressFill = fill;
            // It has to be set before the list below, which places this same NoticeLine on the
            // column around its label.
            popup.notice = new NoticeLine { text = notice };
            popup._shareLink = KorvaneApp.ShareLink;
            return
            [
                Kit.PopupHeader("Record_popup_title"),
                Kit.Row(16, cover, hear, preview).Aligned(across: Align.Center).Named("Player"),
                popup._editName = Kit.TextField("Record_name_placeholder").Named("Name"),
                popup.notice.On(Kit.Column(0, notice).Fitted(width: false).Named("NoticeLine").Node),
                Kit.Actions(
                    popup._shareButton = Kit.Button("Record_share", "share").Named("Share").Untracked(),
                    popup._cancelButton = Kit.Button("Record_discard", "trash-2").Named("Discard"),
                    popup._saveButton = Kit.PrimaryButton("Record_save").Named("Save").Untracked(),
                    popup._doneButton = Kit.PrimaryButton("Record_done").Named("Done")),
            ];
        });
    }

    /// <summary>
    /// Neither button carries ButtonCloseCurrent, so closing after either answer is up to
    /// DeleteConfirmPopup.
    /// </summary>
    static Node DeleteConfirm() =>
        Kit.Popup<DeleteConfirmPopup>(popup =>
        [
            Kit.Emblem("trash-2", Tone.Danger),
            Kit.Title("Delete_record_title"),
            Kit.Body("Delete_record_body"),
            Kit.Actions(
                popup.cancelButton = Kit.Button("Cancel"),
                popup.deleteButton = Kit.DangerButton("Delete")),
        ]);
}
