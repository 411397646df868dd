/*
 * Hands the sprite that the base class takes from the item or loads to one renderer, resolved on
 * creation.
 */
namespace Korvane.Skins;

/// <summary>Shows the item's picture in a sprite renderer.</summary>
public sealed class ThemeSpriteRendererBehaviour : ThemeAssetBehaviour<Sprite>
{
    public SpriteRenderer? _spriteRenderer;

    public override SkinType ItemSkinType => SkinType.Image;

    protected override void OnCreate()
    {
        // A renderer assigned beforehand wins; the node is searched only when the field is null.
        _spriteRenderer ??= Find<SpriteRenderer>();
        if (_spriteRenderer is null)
            Log.Error($"[ThemeSpriteRendererBehaviour] There is no SpriteRenderer component attached to this {Node.Name}");
    }

    protected override void Apply(Sprite sprite) => _spriteRenderer?.Sprite = sprite;
}
