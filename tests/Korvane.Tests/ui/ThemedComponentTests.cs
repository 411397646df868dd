/*
 * Checks how themed components take colours, pictures, templates, materials and fonts from the
 * active skin of their group. The constructor adds a SkinsManager, gives it a second group with
 * the skins "plain" and "bold", and registers the assets they name. Tests then show a component,
 * switch skins with SetActiveSkin and look at the target. Colours and ready assets apply at once,
 * while others need a few frames to load, which is why some tests call Frames and others
 * deliberately don't.
 */
using Korvane.Scenes;
using Korvane.Skins;

namespace Korvane.Tests.UI;

/// <summary>Themed components of each kind, on a group of their own beside the look's.</summary>
public sealed class ThemedComponentTests : IDisposable
{
    /// <summary>
    /// The index in Config.Groups at which the constructor's Add must land, after the look's group
    /// at 0.
    /// </summary>
    const int Group = 1;

    readonly TestApp _app = TestApp.Empty();
    readonly Sprite _red = new Shape(1);
    readonly Sprite _blue = new Shape(2);
    readonly Material _plainGrade = new("plain");
    readonly Material _boldGrade = new("bold");
    readonly SkinsManager _manager;
    int _activations;

    public ThemedComponentTests()
    {
        _manager = _app.Add(new SkinsManager().On("SkinsManager"));
        // Ids and each skin's items are matched by position: ink 0, art 1, badge 2, grade 3, face
        // 4. Tests index themeItems by these numbers, so a new id needs an item at the same place
        // in both skins.
        _manager.Config.Groups.Add(new SkinsGroup
        {
            Ids =
            [
                new ItemId { id = "ink", skinType = SkinType.Color },
                new ItemId { id = "art", skinType = SkinType.Image },
                new ItemId { id = "badge", skinType = SkinType.Template },
                new ItemId { id = "grade", skinType = SkinType.Material },
                new ItemId { id = "face", skinType = SkinType.Font },
            ],
            Skins = [Skin("plain", "#FF0000", "Art/red", "Badge/star", "Grade/plain", "Face/plain"),
                Skin("bold", "#0000FF", "Art/blue", "Badge/moon", "Grade/bold", "Face/bold")],
        });
        // AddAsset hands out an existing object, so tests can compare by reference; Add makes a
        // new node for each instance.
        _app.Runtime.App.Assets
            .AddAsset("Art/red", () => _red)
            .AddAsset("Art/blue", () => _blue)
            .Add("Badge/star", () => new Node("Star"))
            .Add("Badge/moon", () => new Node("Moon"))
            .AddAsset("Grade/plain", () => _plainGrade)
            .AddAsset("Grade/bold", () => _boldGrade)
            .AddAsset("Face/plain", () => TextStyle.Body.Font.Value)
            .AddAsset("Face/bold", () => TextStyle.Title.Font.Value);
        SkinsManager.SkinActivatedEvent += () => _activations++;
    }

    public void Dispose() => _app.Dispose();

    [Fact]
    public void TheFirstComponentOfAGroupMakesItsRecordWithTheFirstSkinAndFollowsEveryActivation()
    {
        Assert.False(SkinsManager.HasGroup(Group));
        var text = ShowColoured("ink");
        Assert.True(SkinsManager.HasGroup(Group));
        Assert.Equal(Color.FromRgb(0xFF0000), text.Color);

        SkinsManager.SetActiveSkin(1, Group);
        Assert.Equal(Color.FromRgb(0x0000FF), text.Color);
        Assert.Equal(1, _activations);
    }

    [Fact]
    public void ActivatingASkinOfAGroupWithoutARecordChangesNothing()
    {
        // No component of the group has been shown yet, so it has no record; the call neither
        // makes one nor raises the event.
        SkinsManager.SetActiveSkin(1, Group);

        Assert.False(SkinsManager.HasGroup(Group));
        Assert.Equal(0, _activations);
    }

    [Fact]
    public void APinnedComponentKeepsItsSkinAndAWrongKindIsNotReportedForIt()
    {
        var pinned = new Text { Font = TextStyle.Body.Font.Value }.On("Pinned");
        var theme = new ThemeImageBehaviour { id = "ink", _groupID = Group, _image = null };
        var colour = new ThemeColorBehaviour { id = "ink", _groupID = Group };
        _app.Show(pinned.Node.With(colour));
        // Pins the component to "bold". Activating index 0, which is "plain", must then leave it
        // blue.
        colour.OvverideSkin("bold");

        SkinsManager.SetActiveSkin(0, Group);
        Assert.Equal(Color.FromRgb(0x0000FF), pinned.Color);

        // Has to be announced before the component is shown, since showing it reports the
        // mismatch: ink is a colour, but an image component asks for it.
        _app.ExpectError("[ThemeBehaviour] The theme id \"ink\" is set to type \"Color\" but we were expecting it to be \"Image\"");
        var image = _app.Show(new Image().On("Art").Node.With(theme)).Find<Image>()!;
        Assert.Single(_app.Errors);
        // Once pinned, the same mismatch is passed over: no picture is set and the error count
        // stays at one.
        theme.OvverideSkin("bold");
        Assert.Null(image.Sprite);
        Assert.Single(_app.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnActivationDuringALoadShowsOnlyTheNewSkinsPicture(bool preloaded)
    {
        // Gives the new skin a picture that is ready at once, so blue is set while red is still
        // loading. Red arriving later must not replace it.
        if (preloaded)
            _manager.Config.Groups[Group].Skins[1].themeItems[1].PreloadAsset = _blue;

        var image = new Image().On("Art");
        _app.Add(Kit.Canvas("Canvas", 0, image.Node.With(new ThemeImageBehaviour { id = "art", _groupID = Group })));
        // No frame has run since the component was added, so the load for the first skin is still
        // under way.
        SkinsManager.SetActiveSkin(1, Group);
        _app.Frames(3);

        Assert.Same(_blue, image.Sprite);
    }

    [Fact]
    public void ASpriteRendererShowsThePictureAndOneWithoutItIsReported()
    {
        var renderer = new SpriteRenderer().On("Sprite");
        _app.Show(renderer.Node.With(new ThemeSpriteRendererBehaviour { id = "art", _groupID = Group }));
        _app.Frames(3);
        Assert.Same(_red, renderer.Sprite);

        _app.ExpectError("[ThemeSpriteRendererBehaviour] There is no SpriteRenderer component attached to this Bare");
        _app.Show(new Node("Bare").With(new ThemeSpriteRendererBehaviour { id = "art", _groupID = Group }));
        _app.Frames(3);
    }

    [Fact]
    public void ACachedPictureIsAppliedAtOnceByTheNextComponent()
    {
        // The flag keeps the loaded picture for the group. The second component doesn't set it,
        // yet gets red without any frames in between.
        _app.Show(new Image().On("First").Node.With(new ThemeImageBehaviour { id = "art", _groupID = Group, _cachePreloadedAssets = true }));
        _app.Frames(3);

        var second = new Image().On("Second");
        _app.Show(second.Node.With(new ThemeImageBehaviour { id = "art", _groupID = Group }));
        Assert.Same(_red, second.Sprite);
    }

    [Fact]
    public void TheServiceIsLoadedOnlyOnceItsPreloadsAreInAndTheFirstComponentShowsOneAtOnce()
    {
        var skins = _manager.Config.Groups[Group].Skins;
        // Item 1 of "plain" is a picture that exists; item 2 of "bold" is swapped for a template
        // path that is not registered.
        skins[0].themeItems[1].preload = true;
        skins[1].themeItems[2] = new ThemeItem { ResourcePath = "Badge/none", preload = true };

        _manager.Load();
        Assert.False(_manager.IsLoaded);
        // The missing template must not hold up loading for good: the service still becomes
        // loaded, with that item's PreloadAsset left null.
        _app.WaitUntil(() => _manager.IsLoaded);
        Assert.Same(_red, skins[0].themeItems[1].PreloadAsset);
        Assert.Null(skins[1].themeItems[2].PreloadAsset);

        var image = new Image().On("Preloaded");
        _app.Show(image.Node.With(new ThemeImageBehaviour { id = "art", _groupID = Group }));
        Assert.Same(_red, image.Sprite);
    }

    [Fact]
    public void AMaterialAndAFontFollowTheActiveSkin()
    {
        var image = new Image().On("Graded");
        var text = new Text { Font = TextStyle.StrongCaption.Font.Value }.On("Faced");
        _app.Show(new Node("Both", image.Node.With(new ThemeMaterialBehaviour { id = "grade", _groupID = Group }),
            text.Node.With(new ThemeFontBehavior { id = "face", _groupID = Group })));
        // Materials and fonts load like pictures, so frames are needed after showing and again
        // after the switch.
        _app.Frames(3);
        Assert.Equal((_plainGrade, TextStyle.Body.Font.Value), (image.Material, text.Font));

        SkinsManager.SetActiveSkin(1, Group);
        _app.Frames(3);
        Assert.Equal((_boldGrade, TextStyle.Title.Font.Value), (image.Material, text.Font));
    }

    [Fact]
    public void ATemplateAppliedTwiceLeavesExactlyOneInstance()
    {
        var holder = _app.Show(new Node("Holder").With(new ThemeTemplateBehaviour { id = "badge", _groupID = Group }));
        _app.Frames(3);
        // Two activations with no frame between start a second load before the first is done. Only
        // one moon may remain, and the first skin's star must be gone.
        SkinsManager.SetActiveSkin(1, Group);
        SkinsManager.SetActiveSkin(1, Group);
        _app.Frames(3);

        Assert.Equal(["moon"], holder.Children.Select(child => child.Name.ToLowerInvariant()));
    }

    [Fact]
    public void AnItemThatTheGroupDoesNotHoldIsReportedAndTheLookKept()
    {
        // An unknown id is reported and the text keeps its white instead of taking some other
        // item's colour.
        _app.ExpectError("[ThemeBehaviour] Could not find theme id nothing");
        var text = ShowColoured("nothing");

        Assert.Equal(Color.White, text.Color);
    }

    Text ShowColoured(string id)
    {
        var text = new Text { Font = TextStyle.Body.Font.Value }.On("Label");
        _app.Show(text.Node.With(new ThemeColorBehaviour { id = id, _groupID = Group }));
        return text;
    }

    /// <summary>
    /// The colour goes first and the paths follow in the order given, which must be that of the
    /// group's Ids: picture, template, material, font.
    /// </summary>
    static Theme Skin(string name, string color, params string[] paths) => new()
    {
        name = name,
        themeItems = [new ThemeItem { color = color }, .. paths.Select(path => new ThemeItem { ResourcePath = path })],
    };
}
