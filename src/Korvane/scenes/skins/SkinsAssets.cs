using Korvane.Shop;
using Korvane.Skins;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>The skins shop's section, its entries with their previews, the skins' icons, and the popup for want of coins.</summary>
public static class SkinsAssets
{
    public const string Category = "Shop/Categories/Skins";
    public const string Element = "Skins/ShopElement";

    /// <summary>Followed by the skin's name.</summary>
    public const string IconPrefix = "Skins/Icons/";

    /// <summary>The item of the look with which album covers are drawn.</summary>
    public const string CoverGrade = "Cover";

    /// <summary>Followed by the part of the skin's name after "Skin_".</summary>
    public const string CoverGradePrefix = "Skins/Materials/Cover_";

    /// <summary>How each skin draws album covers, so that their colours sit well on its stage.</summary>
    static readonly (string Skin, float Brightness, float Saturation)[] CoverGrades =
    [
        ("midnight", 1, 1),
        ("ember", 0.96f, 0.88f),
        ("ocean", 0.94f, 0.8f),
        ("orchid", 1, 0.92f),
    ];

    /// <summary>The skins of the look that the built-in configuration names; each has an icon.</summary>
    static readonly string[] LookSkins = ["Skin_midnight", "Skin_ember", "Skin_ocean", "Skin_orchid"];

    public static AssetCatalog AddSkins(this AssetCatalog catalog)
    {
        catalog
            .Add(Category, BuildCategory)
            .Add(Element, BuildElement)
            .Add($"Popups/{POPUP.NotEnoughCoins}", NotEnoughCoins);
        foreach (var name in LookSkins)
            catalog.Add(IconPrefix + name, () => Icon(name));

        foreach (var (skin, brightness, saturation) in CoverGrades)
        {
            var grade = new Material(skin);
            grade.SetFloat(Material.Brightness, brightness);
            grade.SetFloat(Material.Saturation, saturation);
            catalog.AddAsset(CoverGradePrefix + skin, () => grade);
        }

        return catalog;
    }

    static SceneObject BuildCategory()
    {
        var title = Kit.Heading();
        var content = Kit.Column(Measure.Gap).Fitted(width: false).Named("Skins");
        var shop = new SkinsShop { _contentContainer = content.Node, _elementTemplate = Element, _skinsGroupID = SkinGroups.Look };
        var category = new SkinsShopCategory { _titleText = title.With(new LocalizedText()).Get<LocalizedText>() };
        return Kit.Column(Measure.Gap, title, content).Fitted(width: false).With(category, shop).Named("SkinsCategory");
    }

    /// <summary>
    /// A card: a small screen in the skin's own colours, the skin's icon and name, and what a tap does: use it, or buy
    /// it for its price. The active skin is marked, and a skin that a step of progress gives names the step.
    /// </summary>
    static SceneObject BuildElement()
    {
        var element = new SkinsShopElement();
        var preview = Preview();
        var icon = new Node("Icon").Sized(28, 28);
        var iconLoader = new IconLoader().On(icon);
        var name = Kit.Label(new SkinsShopElementName { _skinsShopElement = element }, TextStyle.Strong).OneLine();
        // Only a skin that a step of progress gives, and nothing sells, is locked: it says which step.
        var level = Kit.Label(new SkinsShopElementLevel { _skinsShopElement = element }, TextStyle.Caption, tone: Tone.DimText).OneLine();
        var price = Kit.Label(new SkinsShopElementPrice { _skinsShopElement = element }, TextStyle.Strong, tone: Tone.OnAccent).OneLine();
        var badges = new[]
        {
            Badge(STATUS.Active, Kit.Row(6, Kit.Icon("check", Tone.Success, 16), Kit.Caption("Skin_active", Tone.Success))),
            Badge(STATUS.Unlocked, Kit.Row(6, Kit.Caption("Skin_use", Tone.Accent))),
            Badge(
                STATUS.LockedCurrency,
                Kit.Row(6, new Node("Coin", CurrencyIcons.Icon(CURRENCY.Project, CurrencyIcons.Small)).Sized(18, 18), price)
                    .Padded(Edges.Of(x: 10))
                    .Fitted(height: false)
                    .Backed(Tone.Accent, Shape.Round)
                    .Sized(height: 28)),
            Badge(STATUS.Locked, Kit.Row(6, Kit.Icon("lock", Tone.DimText, 16), level)),
        };
        element._iconLoader = iconLoader;
        element._statusObjects = badges;
        element._ovverideThemeElements = [.. preview.Node.FindAllInChildren<ThemeColorBehaviour>()];
        var status = new Node("Status", [.. badges.Select(badge => badge.BadgeObject)]).Sized(height: 28);
        var text = Kit.Column(6, Kit.Row(8, icon, name), status).Named("Text").Flex();
        var card = Kit.Row(14, preview, text).Padded(12).Backed(Tone.Surface).Sized(height: 96).Named("SkinEntry");
        return Kit.Pressable(card, Measure.CardRadius).With(element);
    }

    /// <summary>At the start of the line under the name.</summary>
    static StatusObject Badge(STATUS status, SceneObject face)
    {
        var node = Kit.Row(0, face).Aligned(Align.Start).Fill().Named(status.ToString()).Node;
        return new StatusObject { Status = status, BadgeObject = node };
    }

    /// <summary>A screen in miniature: the stage, a card with two lines of text, and the accent's button.</summary>
    static StackLayout Preview()
    {
        var lines = Kit.Column(
            5,
            Kit.Box(Tone.Text, 2).Sized(40, 5),
            Kit.Box(Tone.DimText, 2).Sized(28, 5));
        var card = Kit.Row(8, Kit.Box(Tone.Raised, 6).Sized(18, 18), lines).Padded(8).Backed(Tone.Surface, 8).Sized(height: 34);
        var button = Kit.Row(0, Kit.Box(Tone.OnAccent, 2).Sized(24, 4)).Aligned(Align.Center).Backed(Tone.Accent, Shape.Round).Sized(56, 16);
        return Kit.Column(8, card, button)
            .Padded(8)
            .Aligned(across: Align.Center)
            .Backed(Tone.Stage, 10)
            .With(new Image { Sprite = new Shape(10, Measure.Hairline) }.Toned(Tone.Line))
            .Sized(88, 72)
            .Named("Preview");
    }

    /// <summary>The skin's accent on its stage.</summary>
    static SceneObject Icon(string skin)
    {
        var accent = SkinsManager.GetSkinItem(Tone.Accent.Name, SkinGroups.Look, skin)?.GetColor ?? Color.White;
        var stage = SkinsManager.GetSkinItem(Tone.Stage.Name, SkinGroups.Look, skin)?.GetColor ?? Color.Black;
        var mark = new Image { Sprite = Icons.Named("sparkles"), Color = accent }.On("Mark").Fill(Edges.Of(x: 5, y: 5));
        return new Image { Sprite = new Shape(Shape.Round), Color = stage }.On(new Node("Icon", mark).Fill());
    }

    static Node NotEnoughCoins() =>
        Kit.Popup<NotEnoughCoinsPopup>(popup =>
        [
            Kit.Emblem("coins"),
            Kit.Title("NotEnoughCoins_title"),
            popup.body = Kit.Body("NotEnoughCoins_body"),
            Kit.Actions(Kit.PrimaryButton("OK").With(new ButtonCloseCurrent())),
        ]);
}
