namespace Korvane.Skins;

/// <summary>
/// Shows on its node the value that the active skin gives one item of one group, and shows it again whenever a skin
/// is activated. The skins shop pins its previews to one skin with <see cref="OvverideSkin"/>.
/// </summary>
public abstract class ThemeBehaviour : Component, IThemeBehaviour
{
    public string id = "";
    public int _groupID;

    /// <summary>Keeps what this component loaded in the item, so that the next one to show it needs no load.</summary>
    public bool _cachePreloadedAssets;

    bool _overridedSkin;

    public virtual string ID
    {
        get => id;
        set => id = value;
    }

    public abstract SkinType ItemSkinType { get; }

    public virtual void NotifyThemeChanged() => SetTheme();

    public abstract void SetTheme(ThemeItem item);

    protected override void OnEnable()
    {
        SkinsManager.Register(this);
        SetTheme();
    }

    protected override void OnDisable() => SkinsManager.UnRegister(this);

    public void SetTheme()
    {
        if (!SkinsManager.IsCanChangeTheme || _overridedSkin)
            return;

        if (!SkinsManager.GetSkinItem(id, _groupID, out var item, out var itemId))
        {
            Log.Error($"[ThemeBehaviour] Could not find theme id {id} in group {_groupID} on {Node.Name}");
            return;
        }

        if (itemId.skinType == ItemSkinType)
            SetTheme(item);
        else
            LogKindError(itemId);
    }

    public void SetPreloaded(object asset)
    {
        if (!_cachePreloadedAssets || !SkinsManager.GetSkinItem(id, _groupID, out var item, out var itemId))
            return;

        if (itemId.skinType == ItemSkinType)
            item.PreloadAsset = asset;
        else
            LogKindError(itemId);
    }

    /// <summary>Shows the named skin's value from now on, whatever skin is active.</summary>
    public void OvverideSkin(string newSkinID)
    {
        if (SkinsManager.GetSkinItem(id, _groupID, newSkinID) is not { } item)
        {
            Log.Warning("ThemeBehaviour theme item=" + id + " or theme=" + newSkinID + "not founded");
            return;
        }

        SetTheme(item);
        _overridedSkin = true;
    }

    void LogKindError(ItemId itemId) =>
        Log.Error($"[ThemeBehaviour] The theme id \"{id}\" is set to type \"{itemId.skinType}\" but we were expecting it to be \"{ItemSkinType}\"");
}

/// <summary>
/// One asset load at a time: starting another forgets the one before, whose result is never shown.
/// </summary>
sealed class ThemeAssetLoad<T>
    where T : class
{
    int _generation;

    public bool IsLoading { get; private set; }

    public void Release()
    {
        _generation++;
        IsLoading = false;
    }

    public void Start(string address, Action<T> loaded)
    {
        Release();
        Load(address, _generation, loaded).Forget();
    }

    async Task Load(string address, int generation, Action<T> loaded)
    {
        IsLoading = true;
        var asset = await Assets.LoadAsync<T>(address);
        if (generation != _generation)
            return;

        IsLoading = false;
        if (asset is not null)
            loaded(asset);
    }
}

/// <summary>
/// Colours a graphic with the item's colour, by default the first on its node; a text is coloured both as a graphic
/// and as a text. With <see cref="_background"/> it also colours what is drawn behind every scene. With
/// <see cref="_keepAlpha"/> a graphic that code has faded stays as faded in the new colour.
/// </summary>
public sealed class ThemeColorBehaviour : ThemeBehaviour
{
    public Graphic? _target;
    public bool _background;
    public bool _keepAlpha;

    Graphic? _graphic;
    Text? _text;
    Color? _applied;

    public override SkinType ItemSkinType => SkinType.Color;

    bool _hasTargets;

    protected override void OnCreate() => FindTargets();

    public override void SetTheme(ThemeItem item)
    {
        FindTargets();
        var color = item.GetColor;

        // The same colour again, as when the node is enabled anew, leaves what code has set since, such as a lit tab's.
        if (_applied == color)
            return;

        if (_graphic is not null)
            _graphic.Color = Faded(color, _graphic.Color);

        if (_text is not null && _text != _graphic)
            _text.Color = Faded(color, _text.Color);

        if (_background)
            Runtime.Background = color;

        _applied = color;
    }

    /// <summary>Once, so that a pin before the component is created still finds its graphic.</summary>
    void FindTargets()
    {
        if (_hasTargets)
            return;

        _hasTargets = true;
        _graphic = _target ?? Find<Graphic>();
        _text = _target is null ? Find<Text>() : _target as Text;
    }

    Color Faded(Color color, Color current) =>
        _keepAlpha && _applied is { A: > 0 } applied ? color.WithAlpha(color.A * current.A / applied.A) : color;
}

/// <summary>
/// A kind that loads its item's asset by address, unless the item holds it already, and applies it; a load that
/// another activation overtakes is never applied.
/// </summary>
public abstract class ThemeAssetBehaviour<T> : ThemeBehaviour
    where T : class
{
    readonly ThemeAssetLoad<T> _load = new();

    public override void SetTheme(ThemeItem item)
    {
        if (item.PreloadAsset is T preloaded)
        {
            Apply(preloaded);
            return;
        }

        _load.Start(item.ResourcePath, asset =>
        {
            Apply(asset);
            SetPreloaded(asset);
        });
    }

    protected abstract void Apply(T asset);
}

/// <summary>Shows the item's picture in an image: as its sprite, or as its override sprite.</summary>
public sealed class ThemeImageBehaviour : ThemeAssetBehaviour<Sprite>
{
    public Image? _image;
    public bool _override;

    public override SkinType ItemSkinType => SkinType.Image;

    protected override void OnCreate()
    {
        _image ??= Find<Image>();
        if (_image is null)
            Log.Error($"[ThemeImageBehaviour] There is no Image component attached to this {Node.Name}");
    }

    protected override void Apply(Sprite sprite)
    {
        if (_image is null)
            return;

        if (_override)
            _image.OverrideSprite = sprite;
        else
            _image.Sprite = sprite;
    }
}

/// <summary>Shows the item's picture in a sprite renderer.</summary>
public sealed class ThemeSpriteRendererBehaviour : ThemeAssetBehaviour<Sprite>
{
    public SpriteRenderer? _spriteRenderer;

    public override SkinType ItemSkinType => SkinType.Image;

    protected override void OnCreate()
    {
        _spriteRenderer ??= Find<SpriteRenderer>();
        if (_spriteRenderer is null)
            Log.Error($"[ThemeSpriteRendererBehaviour] There is no SpriteRenderer component attached to this {Node.Name}");
    }

    protected override void Apply(Sprite sprite) => _spriteRenderer?.Sprite = sprite;
}

/// <summary>Draws its node's image with the item's material. Texts and sprite renderers here take no material.</summary>
public sealed class ThemeMaterialBehaviour : ThemeAssetBehaviour<Material>
{
    public Image? _image;

    public override SkinType ItemSkinType => SkinType.Material;

    protected override void OnCreate() => _image ??= Find<Image>();

    protected override void Apply(Material material) => _image?.Material = material;
}

/// <summary>Sets the item's font on its node's text.</summary>
public sealed class ThemeFontBehavior : ThemeAssetBehaviour<Font>
{
    Text? _text;

    public override SkinType ItemSkinType => SkinType.Font;

    protected override void OnCreate() => _text = Find<Text>();

    public override void SetTheme(ThemeItem item)
    {
        if (_text is not null)
            base.SetTheme(item);
    }

    protected override void Apply(Font font) => _text!.Font = font;
}

/// <summary>Makes an instance of the item's template the only child of its node.</summary>
public sealed class ThemeTemplateBehaviour : ThemeBehaviour
{
    Node? instantiatedObj;
    int _generation;

    public override SkinType ItemSkinType => SkinType.Template;

    public override void SetTheme(ThemeItem item)
    {
        _generation++;
        if (item.PreloadAsset is Template preloaded)
        {
            Clear();
            instantiatedObj = preloaded.Build();
            instantiatedObj.SetParent(Node);
            return;
        }

        StartRoutine(Instantiate(item.ResourcePath, _generation));
    }

    IEnumerator<Wait> Instantiate(string address, int generation)
    {
        var template = Assets.LoadAsync<Template>(address);
        yield return Wait.For(template);
        if (generation != _generation || IsDestroyed)
            yield break;

        Clear();
        if (!template.IsCompletedSuccessfully || template.Result is not { } loaded)
            yield break;

        instantiatedObj = loaded.Build();
        instantiatedObj.SetParent(Node);
        SetPreloaded(loaded);
    }

    void Clear()
    {
        instantiatedObj = null;
        foreach (var child in Node.Children.ToList())
            child.Destroy();
    }
}
