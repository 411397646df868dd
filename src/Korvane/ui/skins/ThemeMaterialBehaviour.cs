namespace Korvane.Skins;

/// <summary>Draws its node's image with the item's material. Texts and sprite renderers here take no material.</summary>
public sealed class ThemeMaterialBehaviour : ThemeAssetBehaviour<Material>
{
    public Image? _image;

    public override SkinType ItemSkinType => SkinType.Material;

    protected override void OnCreate() => _image ??= Find<Image>();

    protected override void Apply(Material material) => _image?.Material = material;
}
