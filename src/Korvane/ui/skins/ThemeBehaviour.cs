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
