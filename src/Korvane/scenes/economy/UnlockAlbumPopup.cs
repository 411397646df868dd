/*
 * Builds the template of the album offer. Build makes the nodes, hands the popup the ones it needs
 * through its fields, and returns the children in the order in which the card's column stacks
 * them. The failure text, the "Open" button and the loading cover start inactive, so the offers
 * show first. Nothing here switches between these states; that works through the fields.
 */
using Korvane.Drumpad;

namespace Korvane.Scenes;

/// <summary>
/// The offer of one album: its cover and demo, a video to watch or a free unlock, and the way out. Once the album is
/// unlocked, the offers give way to the load, or to another try at it.
/// </summary>
public static class UnlockAlbumPopup
{
    const float CoverSize = 200;
    const float CoverRadius = 22;

    public static Node Build() =>
        Kit.Popup<BuyAlbumADsPopup>(popup =>
        {
            popup.defaultAlbumCover = AlbumTile.Placeholder;
            popup.coverRadius = CoverRadius;
            popup._albumCover = AlbumTile.Cover().Fill();
            popup._previewToggleButton = AlbumTile.PreviewButton();
            // It comes after the other children and fills the card, so once active it covers them
            // and its blocker keeps clicks from the offers.
            popup.loaderFrame = new Node("Loading", Kit.Spinner(44).Pin(Anchor.Center))
                .Backed(Tone.Scrim, Measure.PopupRadius)
                .With(new PointerBlocker())
                .Fill()
                .Inactive();
            var cover = new Node(
                    "CoverArea",
                    popup._albumCover,
                    popup._previewToggleButton.Node.Pin(Anchor.BottomRight, -6, 6))
                .Sized(CoverSize, CoverSize);
            popup._closeButton = Kit.RoundButton("x").Named("Close").Pin(Anchor.TopRight, -14, -14);
            popup.albumNameText = Kit.Caption(tone: Tone.Accent).Centered().OneLine();
            popup._unlockButton = Kit.PrimaryButton("Unlock_album_watch", "play").Named("WatchVideo");
            // The button sits inside the widget, so it is looked up there; a widget without one
            // would make the next line throw.
            var free = EconomyWidgets.FreeUnlock();
            popup._playFreeButton = free.Find<FreeAlbumUnlockButton>()!.availableButton;
            popup.loadFailedFrame = Kit.Body("Unlock_album_failed").Named("Failed").Inactive().Node;
            popup._playButton = Kit.PrimaryButton("Unlock_album_open", "rotate-ccw").Named("Open").Inactive();
            // Text and both offers share one node, so that one switch hides them together.
            popup.offersFrame = Kit.Column(Measure.Gap, Kit.Body("Unlock_album_body"), Kit.Gap(0), popup._unlockButton, free)
                .Named("Offers")
                .Node;
            return
            [
                new Node("CoverRow", cover.Pin(Anchor.Center)).Sized(height: CoverSize + 8),
                Kit.Title("Unlock_album_title"),
                popup.albumNameText,
                popup.offersFrame,
                popup.loadFailedFrame,
                popup._playButton,
                popup._closeButton,
                popup.loaderFrame,
            ];
        });
}
