/*
 * Registers the popups of a first run and builds the logo's canvas. AddFirstRun ties each popup's
 * catalog path to the method that builds its template; that method creates the nodes, stores the
 * ones the popup works with in its fields, and returns the children of the card from top to
 * bottom. The small helpers below them make the repeated pieces, such as key caps, chat bubbles
 * and answers. All of the popups but ForgetMe call Unclosable, so they rely on their own buttons
 * to end.
 */
using Korvane.Lessons;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>What a new user meets: the privacy terms, the genre choice, the keys, the chat, and the logo between.</summary>
public static class FirstRunPopups
{
    /// <summary>The keys of the pads of a bank, row by row from the top, by their place on the keyboard.</summary>
    static readonly string[] KeyRows = ["1234", "QWER", "ASDF", "ZXCV"];

    /// <summary>Two cards and part of a third fit across, so that the strip shows that it goes on.</summary>
    const float GenreCardWidth = 160;
    /// <summary>
    /// Adds up the parts of Kit.PickCard: the picture (160 - 24 = 136), the padding above and below
    /// (24), the column's gap (10) and the tick's row (24), 194 in all. The strip takes this
    /// height, so a change to that card's layout must be repeated here or the mask cuts the cards.
    /// </summary>
    const float GenreCardHeight = GenreCardWidth - 24 + 24 + 10 + 24;

    /// <summary>
    /// Keys picks the tint by the row's index in KeyRows, so there must be at least as many tints
    /// as rows; with fewer, building the keys throws.
    /// </summary>
    static readonly Color[] RowTints = [PadTint.Violet, PadTint.Cyan, PadTint.Green, PadTint.Red];

    /// <summary>
    /// The methods are passed, not called, so no popup is built at this point. The path ends in the
    /// POPUP member's name, so renaming a member changes the path too.
    /// </summary>
    public static AssetCatalog AddFirstRun(this AssetCatalog catalog) =>
        catalog
            .Add($"Popups/{POPUP.GDPR}", Terms)
            .Add($"Popups/{POPUP.GDPRForget}", ForgetMe)
            .Add($"Popups/{POPUP.ChooseGenresPopup}", ChooseGenres)
            .Add($"Popups/{POPUP.EnjoyContentPopup}", EnjoyContent)
            .Add($"Popups/{POPUP.AllowTracking}", AllowTracking)
            .Add($"Popups/{POPUP.TutorialChatBotPopup}", ChatBot);

    /// <summary>Over the screens, from the main scene's start until its first screen has shown.</summary>
    public static Canvas Logo() =>
        Kit.Canvas(
            nameof(FullscreenLogo),
            Layer.Logo,
            Kit.StageLight(),
            Scenes.Logo.WithName().Pin(Anchor.Center, y: 60),
            Kit.Spinner(32).Pin(Anchor.Bottom, y: 140))
        .Backed(Tone.Stage, radius: 0)
        .With(new PointerBlocker(), new FullscreenLogo());

    // It closes only by accepting: start-up waits for it.
    static Node Terms() =>
        Kit.Popup<GDPRPopup>(popup =>
        {
            Unclosable(popup);
            return
            [
                Kit.Emblem("shield-check"),
                Kit.Title("Privacy_title"),
                Kit.Body("Privacy_body"),
                (popup.sendingText = Kit.Body().With(new LocalizedText()).Get<LocalizedText>()).Node,
                (popup.eighteenToggle = Kit.CheckBox("Privacy_age")).Inactive(),
                Kit.Actions(popup.acceptButton = Kit.PrimaryButton("Privacy_accept", "check").Named("Accept")),
            ];
        });

    /// <summary>
    /// The title and description get no key here, only a place in the popup's fields. "Cancel"
    /// closes through its own listener, while "Forget" is left to whoever uses acceptButton.
    /// </summary>
    static Node ForgetMe() =>
        Kit.Popup<MessagePopup>(popup =>
        [
            Kit.Emblem("trash-2", Tone.Danger),
            popup.TitleText = Kit.Title(),
            popup.DescriptionText = Kit.Body(),
            Kit.Actions(
                Kit.Button("Cancel").Named("Cancel").With(new ButtonCloseCurrent()),
                popup.acceptButton = Kit.DangerButton("Forget_me_confirm", "trash-2").Named("Forget")),
        ]);

    static Node ChooseGenres() =>
        Kit.Popup<ChooseGenresPopup>(popup =>
        {
            Unclosable(popup);
            // The row is as wide as its cards need and can outgrow the strip. It is both the
            // scroll's content and the popup's content, so cards put into it scroll at once.
            var genres = Kit.Row(Measure.Gap).Fitted(height: false).Named("Genres");
            var scroll = new ScrollView { Content = genres.Node, Horizontal = true };
            popup.content = genres.Node;
            popup.toggleTemplate = new Template(nameof(SelectGenreToggle), GenreToggle);
            return
            [
                Kit.Title("Genres_title"),
                Kit.Body("Genres_body").Centered(),
                scroll.On(new Node("GenreStrip", genres)).With(new Mask()).Sized(height: GenreCardHeight),
                Kit.Actions(popup.continueButton = Kit.PrimaryButton("Continue").Named("Continue")),
            ];
        });

    /// <summary>
    /// Builds one card each time the template is used. The picture's side is the card's width less
    /// the padding of 12 on both sides, 160 - 24 = 136, so it fills the card from edge to edge of
    /// the padding.
    /// </summary>
    static SceneObject GenreToggle()
    {
        var cover = AlbumTile.Cover();
        var name = Kit.Strong();
        var toggle = Kit.PickCard(cover, name, GenreCardWidth, GenreCardWidth - 24);
        // The label and cover are the very nodes inside the card, so setting them through
        // SelectGenreToggle changes what the card shows.
        return toggle.With(new SelectGenreToggle { toggle = toggle, label = name, cover = cover });
    }

    static Node EnjoyContent() =>
        Kit.Popup<EnjoyContentPopup>(popup =>
        {
            Unclosable(popup);
            return
            [
                Kit.Emblem("keyboard"),
                Kit.Title("Enjoy_title"),
                Kit.Body("Enjoy_body"),
                Keys(),
                Kit.Caption("Enjoy_banks").Centered(),
                Kit.Actions(popup.continueButton = Kit.PrimaryButton("Enjoy_start", "play").Named("Continue")),
            ];
        });

    /// <summary>The keyboard's sixteen keys, laid out as the pads of a bank.</summary>
    static StackLayout Keys() =>
        Kit.Column(
            8,
            [.. KeyRows.Select((row, y) =>
                Kit.Row(8, [.. row.Select(key => KeyCap(key, RowTints[y]))]).Aligned(Align.Center).Fitted())])
        .Aligned(across: Align.Center)
        .Named("Keys");

    /// <summary>
    /// The letter comes after the face and so lies over it. Four caps of 52 with three gaps of 8
    /// make a row 232 wide, and four such rows are as tall.
    /// </summary>
    static Node KeyCap(char key, Color tint)
    {
        var face = new Image { Sprite = new Shape(12), Color = tint }.On("Face").Fill();
        var letter = Kit.Strong(tone: Tone.OnAccent).Centered().Showing(key.ToString()).Fill();
        return new Node($"Key{key}", face, letter).Sized(52, 52);
    }

    static Node AllowTracking() =>
        Kit.Popup<AllowTrackingPopup>(popup =>
        {
            Unclosable(popup);
            // One array serves both the popup and the row, so its order counts twice: it sets each
            // button's index in acceptButtons, and Kit.Actions gives the last one, "Allow", a
            // share of 1.4 against 1.
            Button[] answers =
            [
                Kit.Button("Tracking_no").Named("AskNotToTrack"),
                Kit.PrimaryButton("Tracking_yes", "check").Named("Allow"),
            ];
            popup.acceptButtons = answers;
            return [Kit.Emblem("shield-check"), Kit.Title("Tracking_title"), Kit.Body("Tracking_body"), Kit.Actions(answers)];
        });

    // The coach asks twice: whether to learn, then whether to start now. Each answer also leads on.
    static Node ChatBot() =>
        Kit.Popup<TutorialChatBotPopup>(popup =>
        {
            Unclosable(popup);
            popup.confirmDialogBtn = Answer("Chat_yes_teach_me", primary: true);
            popup.failureDialogBtn = Answer("Chat_just_play", primary: false);
            popup.confirmBtn = Answer("Chat_start_lesson", primary: true);
            popup.failureBtn = Answer("Chat_not_now", primary: false);
            // Each pair of answers has a column of its own, so that the animator can swap a whole
            // pair by one node.
            var first = Kit.Column(Measure.Gap, popup.confirmDialogBtn, popup.failureDialogBtn).Named("FirstAnswers");
            var reply = Bubble("Chat_reply", mine: true).Inactive();
            var second = Bubble("Chat_lessons_ready", mine: false).Inactive();
            var secondAnswers =
                Kit.Column(Measure.Gap, popup.confirmBtn, popup.failureBtn).Named("SecondAnswers").Inactive();
            // The chat starts in "First", which changes nothing. Setting ANIM_ENABLED to true
            // leads to "Second", and no transition here leads back.
            popup.chatAnimator = new Animator { DefaultState = "First" }
                .State("First", () => null)
                .State("Second", () =>
                {
                    // The first answers leave as the user's reply, the coach's next line and the
                    // second answers appear. All of it happens at once, so there is no tween to
                    // return.
                    first.Node.SetActive(false);
                    reply.SetActive(true);
                    second.SetActive(true);
                    secondAnswers.Node.SetActive(true);
                    return null;
                })
                .When(TutorialChatBotPopup.ANIM_ENABLED, true, "Second")
                .On(popup);
            return
            [
                Kit.Row(Measure.Gap, Kit.Emblem("bot").Sized(56, 56), Titles()).Named("Coach"),
                Bubble("Chat_hello", mine: false),
                first,
                reply,
                second,
                secondAnswers,
            ];
        });

    static StackLayout Titles() =>
        Kit.Column(2, Kit.Heading("Chat_coach_name"), Kit.Caption("Chat_coach_role")).Flex();

    /// <summary>
    /// A spacer on one side pushes the bubble to the other: the user's has it on the left and
    /// stands right, the coach's the reverse. The null leaves the unused side without a child.
    /// </summary>
    static Node Bubble(string key, bool mine)
    {
        var text = Kit.Label(TextStyle.Body, key, mine ? Tone.OnAccent : Tone.Text);
        var bubble = Kit.Column(0, text).Padded(Edges.Of(x: 16, y: 12)).Backed(mine ? Tone.Accent : Tone.Raised, 18);
        return Kit.Row(0, mine ? Kit.Spacer() : null, bubble.Flex(4), mine ? null : Kit.Spacer())
            .Named(mine ? "MyBubble" : "CoachBubble")
            .Node;
    }

    /// <summary>
    /// The key is also the node's name, under which the button's click is reported, so changing a
    /// key changes the report.
    /// </summary>
    static Button Answer(string key, bool primary) =>
        (primary ? Kit.PrimaryButton(key) : Kit.Button(key)).Named(key);

    /// <summary>
    /// Turns off both ways out that need no button. A popup that calls this must offer a button
    /// that ends it, or the user cannot leave.
    /// </summary>
    static void Unclosable(Popup popup)
    {
        popup.CloseByBackButton = false;
        popup.CloseByBackgroundClick = false;
    }
}
