/*
 * Puts the builders of the promotions' popups, banners, behaviours and offer providers into the
 * asset catalog, and builds the carousel and the rate action, which stay outside it. AddPromo
 * passes builders, not built nodes, and pairs each with an address. The carousel refers to its
 * dots by such an address, so the dot's builder has to be registered before a slideshow asks for
 * one. The two requests to rate share Stars and Step, which fill the popup's RateUsSteps object
 * while they make the popup's children.
 */
using Korvane.Music.Components;
using Korvane.Music.Rateus;
using Korvane.Offer;
using Korvane.Promo;
using Korvane.Rateus;
using Korvane.RemoteConfig;
using Korvane.Shop;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>The promotions' popups, banners and conditions, and the offer wall's providers.</summary>
public static class PromoAssets
{
    public const string MainBanner = "Promo/Banners/Main";
    public const string ShopBanner = "Promo/Banners/Shop";
    public const string OffersShopBanner = "Promo/Banners/Offers";
    public const string Toggle = "Promo/Toggle";
    public const string RateUsBehaviour = "Promo/Behaviours/RateUs";
    public const string RateUsStoreBehaviour = "Promo/Behaviours/RateUsStore";
    public const string OffersBehaviour = "Promo/Behaviours/Offers";
    public const string PromoCategory = "Shop/Categories/Promo";

    /// <summary>The request to rate that goes straight to the store; <see cref="POPUP.RateUs"/> may be pointed at it.</summary>
    public const string RateUsStorePopup = "RateUsStore";

    /// <summary>
    /// A main banner insets itself by half of Measure.Gap on each side of its cell, so its face is
    /// 320 less one Measure.Gap wide, and neighbours stand one Measure.Gap apart.
    /// </summary>
    public const float BannerWidth = 320;
    public const float BannerHeight = 168;

    public static AssetCatalog AddPromo(this AssetCatalog catalog) =>
        catalog
            .Add($"Popups/{POPUP.RateUs}", RateUsCustom)
            .Add($"Popups/{RateUsStorePopup}", RateUsStore)
            .Add($"Popups/{POPUP.Offers}", Offers)
            .Add(MainBanner, Main)
            .Add(ShopBanner, Shop)
            .Add(OffersShopBanner, OffersBanner)
            .Add(Toggle, Dot)
            .Add(RateUsBehaviour, () => new RateUsPromoCustom().On("RateUsPromoCustom"))
            .Add(RateUsStoreBehaviour, () => new RateUsPromo().On("RateUsPromo"))
            .Add(OffersBehaviour, () => new OfferCustomPromo().On("OfferCustomPromo"))
            .Add("Offers/Fyber", () => new OfferPlatformFyber().On("OfferPlatformFyber"))
            .Add("Offers/Mistplay", () => new OfferPlatformMistplay().On("OfferPlatformMistplay"))
            .Add(PromoCategory, Category);

    /// <summary>The rate action that the requests to rate press, kept for the app's life.</summary>
    public static SceneObject RateUsAction()
    {
        // One instance goes both onto the node and into the keeper's field, so that the keeper
        // refers to the very button that lives beside it.
        var button = new RateUsButton { AutoButtonClick = false };
        return new RateUsButtonDontDestroy { rateUsButton = button }.On(nameof(RateUsButtonDontDestroy)).With(button);
    }

    /// <summary>One cell of a carousel: a banner fills it, less a gap on each side.</summary>
    public static Node CarouselCell() =>
        new Node("BannerContainer").With(new BannerContainer()).Sized(BannerWidth, BannerHeight);

    /// <summary>A carousel of the main banners, as wide as its parent, with its dots below.</summary>
    public static Node Carousel()
    {
        // It has no width yet because it starts without banners; the slideshow receives it as the
        // container to fill.
        var content = new Node("Content").Sized(0, BannerHeight);
        var dragArea = new Node("DragArea");
        // The scroll's content is the empty drag area, not the node that holds the banners, so a
        // drag does not by itself shift them; the slideshow is given both the scroll and the
        // container.
        var scroll = new ScrollRectNested { Content = dragArea, Horizontal = true, Inertia = false, TakesWheel = false };
        var dots = Kit.Row(8).Aligned(along: Align.Center).Named("Dots");
        var view = new Node("Banners", dragArea.Fill(), content)
            .With(scroll, new Mask())
            .Backed(Tone.Stage, 0)
            .Sized(height: BannerHeight);
        var slideshow = new BannersSlideshow
        {
            _toggleAddress = Toggle,
            _toggleContainer = dots.Node,
            _animationCurve = EaseOut(),
            _originalBanner = new Template("BannerContainer", CarouselCell),
            _contentContainer = content,
            _scrollRect = scroll,
        };

        // Before the slideshow, so that its pace and feel come from the remote configuration before it starts.
        view.With(new RemoteJsonObject { RemoteConfigVar = nameof(BannersSlideshow), targetComponent = slideshow }, slideshow);
        return Kit.Column(10, view, dots.Sized(height: 8)).Fitted(width: false).Named("Carousel").Node;
    }

    /// <summary>
    /// The curve leaves 0 with slope 2 and reaches 1 flat. Joined as a cubic Hermite curve that is
    /// 2t − t², so half of the time covers 0.75 of the way.
    /// </summary>
    static Curve EaseOut() => new() { Keys = [new(0, 0, 2), new(1, 1, 0)] };

    static SceneObject Main()
    {
        var image = new Image().On("Image").Fill();
        var caption = Kit.Strong().OneLine();
        var shade = new Node("Shade", caption.Fill(new Edges(16, 0, 16, 12)))
            .Backed(Tone.Scrim, 0)
            .DockBottom(46);
        // The outline comes last among the children so that it lies over the picture and the
        // shade, and the mask cuts the picture to the face.
        var face = new Node("Banner", image, shade, Kit.Outline(Tone.Line, Measure.CardRadius))
            .Backed(Tone.Raised)
            .With(new Mask());
        // The button and BannerUrl must share this one link component, as they share the image and
        // the caption's LocalizedText: what BannerUrl sets on them then takes effect on the banner
        // in view.
        var link = new OpenLinkButton();
        var button = Kit.Pressable(face, Measure.CardRadius).With(link);
        return new Node("MainBanner", button.Fill(Edges.Of(x: Measure.Gap / 2)))
            .With(new BannerUrl
            {
                _openLinkButton = link,
                _rawImage = image,
                _caption = caption.With(new LocalizedText()).Get<LocalizedText>(),
            })
            .Fill();
    }

    static SceneObject Shop()
    {
        var image = new Image().On("Image").Fill();
        // The radius of 16 is repeated as BannerRadius below, and the two must change together.
        // The side of 72 with the row's padding of 12 above and below gives the banner's height of
        // 96.
        var cover = new Node("Cover", image).Backed(Tone.Raised, 16).Sized(72, 72);
        var caption = Kit.Strong().OneLine();
        var titles = Kit.Column(2, caption, Kit.Caption("Shop_banner_caption")).Flex();
        var face = Kit.Row(14, cover, titles)
            .Padded(12)
            .Backed(Tone.Surface)
            .Named("ShopBanner");
        var link = new OpenLinkButton();
        return Kit.Pressable(face, Measure.CardRadius)
            .With(link)
            .With(new BannerUrl
            {
                _openLinkButton = link,
                _rawImage = image,
                BannerRadius = 16,
                _caption = caption.With(new LocalizedText()).Get<LocalizedText>(),
            })
            .Sized(height: 96);
    }

    static SceneObject OffersBanner()
    {
        // The emblem's 56 and the padding of 12 above and below make up the height of 80.
        var face = Kit.Row(
                14,
                Kit.Emblem("coins").Sized(56, 56),
                Kit.Column(2, Kit.Strong("Offers_banner_title"), Kit.Caption("Offers_banner_caption")).Flex(),
                Kit.Icon("chevron-right", Tone.DimText))
            .Padded(12)
            .Backed(Tone.Surface)
            .Named("OffersBanner");
        return Kit.Pressable(face, Measure.CardRadius)
            .With(new ShowOffersWindowButton(), new OffersBannerDeactivator())
            .Sized(height: 80);
    }

    static SceneObject Dot()
    {
        // This node is the toggle's mark, the accent over the grey dot. The toggle is not
        // interactable, so a dot only shows a state that code sets and does not answer a tap.
        var on = Kit.Box(Tone.Accent, Shape.Round).Fill().Named("On");
        var dot = new Node("Dot", on).Backed(Tone.Line, Shape.Round).Sized(8, 8);
        return dot.With(new Toggle { Mark = on.Node, Interactable = false });
    }

    static SceneObject Category()
    {
        var title = Kit.Heading();
        // The column starts empty and is handed to ShopCategoryPromo as the container for its
        // banners; its height fits its content, while its width is left to the parent.
        var content = Kit.Column(Measure.Gap).Fitted(width: false).Named("Banners");
        var category = new ShopCategoryPromo
        {
            _titleText = title.With(new LocalizedText()).Get<LocalizedText>(),
            ContentContainer = content.Node,
        };
        return Kit.Column(Measure.Gap, title, content).Fitted(width: false).With(category).Named("PromoCategory");
    }

    /// <summary>
    /// The second button carries two components, so that one press both asks for the offers window
    /// and closes this popup.
    /// </summary>
    static Node Offers() =>
        Kit.Popup<PromoPopup>(popup =>
        [
            Kit.Emblem("coins"),
            Kit.Title("Offers_title"),
            Kit.Body("Offers_body"),
            Kit.Actions(
                Kit.Button("Not_now").With(new ButtonCloseCurrent()),
                Kit.PrimaryButton("Offers_open", "gift").With(new ShowOffersWindowButton(), new ButtonCloseCurrent())),
        ]);

    static Node RateUsCustom() =>
        Kit.Popup<RateUsCustomPopup>(popup =>
        {
            // Stars, ReviewText and Step all write to this one object of the popup, so it has to
            // be the popup's own and not a new one. Step 1 has no page: the null among the
            // children stands in its place, and its entry in the list stays null too.
            var steps = popup.Steps;
            return
            [
                Kit.PopupHeader("RateUs_title"),
                Stars(steps, popup.StarChoised),
                steps.ReviewText = Kit.Caption().Centered(),
                Step(steps, 0, Kit.Body("RateUs_body")),
                null,
                Step(steps, 2, Kit.Body("RateUs_great_body"), Kit.Actions(
                    Kit.Button("Not_now").OnClick(popup.ReviewBtnClick),
                    Kit.PrimaryButton("RateUs_rate", "star").OnClick(popup.Rated))),
                Step(steps, 3, Kit.Body("RateUs_thanks_body"), Kit.Actions(
                    Kit.PrimaryButton("RateUs_done").OnClick(popup.ReviewBtnClick))),
            ];
        });

    static Node RateUsStore() =>
        Kit.Popup<RateUsPopup>(popup =>
        {
            var steps = popup.Steps;
            // The button is made ahead of the list because the popup needs the RateUsButton on it,
            // while the node itself is placed only in step 2. Unlike the custom request, this one
            // closes through ButtonCloseCurrent instead of calls to the popup.
            var rate = Kit.PrimaryButton("RateUs_rate", "star");
            popup._rateUsButton = new RateUsButton().On(rate);
            return
            [
                Kit.PopupHeader("RateUs_title"),
                Stars(steps, popup.StarChoised),
                steps.ReviewText = Kit.Caption().Centered(),
                Step(steps, 0, Kit.Body("RateUs_body")),
                null,
                Step(steps, 2, Kit.Body("RateUs_great_body"), Kit.Actions(
                    Kit.Button("Not_now").With(new ButtonCloseCurrent()), rate)),
                Step(steps, 3, Kit.Body("RateUs_thanks_body"), Kit.Actions(
                    Kit.PrimaryButton("RateUs_done").With(new ButtonCloseCurrent()))),
            ];
        });

    static StackLayout Stars(RateUsSteps steps, Action<int> chosen)
    {
        (steps.ChoisedStarColor, steps.NotChoisedStarColor) = (Tone.Accent.Color, Tone.Line.Color);
        // One text for each star, in rising order; a change in their number has to go with the
        // bound of the loop below.
        steps.ReviewTexts = ["RateUs_stars_1", "RateUs_stars_2", "RateUs_stars_3", "RateUs_stars_4", "RateUs_stars_5"];
        var row = Kit.Row(4).Aligned(along: Align.Center).Named("Stars");
        for (var star = 1; star <= 5; star++)
        {
            // The loop has a single variable for all its rounds, so a handler that captured it
            // would report 6 for every star; the copy keeps 1 to 5.
            var count = star;
            var icon = Kit.Icon("star", Tone.Line, 36, solid: true);
            // Added in rising order, so star 1 has index 0. The list is only appended to, so a
            // second call with the same steps would leave ten icons in it.
            steps.Stars.Add(icon);
            row.Holding(Kit.Pressable(new Node($"Star {count}", icon.Pin(Anchor.Center)), Shape.Round)
                .Sized(Measure.SmallButton, Measure.SmallButton)
                .OnClick(() => chosen(count)));
        }

        return row;
    }

    static StackLayout Step(RateUsSteps steps, int step, params ReadOnlySpan<SceneObject?> children)
    {
        // Pads the list with null so that the index below exists, whatever steps are skipped.
        // After step 0 the count is 1; step 2 adds two entries and sets the last, which leaves
        // index 1 null; step 3 adds one more.
        while (steps.Steps.Count <= step)
            steps.Steps.Add(null);

        var column = Kit.Column(Measure.Gap, children).Named($"Step {step}");
        steps.Steps[step] = column.Node;
        return column;
    }
}
