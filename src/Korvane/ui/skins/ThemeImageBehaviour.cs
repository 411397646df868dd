namespace Korvane.Skins;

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
