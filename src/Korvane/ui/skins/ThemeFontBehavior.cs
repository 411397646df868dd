/*
 * Passes the item's font through the base class's preload-or-load path to the text found on
 * creation.
 */
namespace Korvane.Skins;

/// <summary>Sets the item's font on its node's text.</summary>
public sealed class ThemeFontBehavior : ThemeAssetBehaviour<Font>
{
    Text? _text;

    public override SkinType ItemSkinType => SkinType.Font;

    protected override void OnCreate() => _text = Find<Text>();

    public override void SetTheme(ThemeItem item)
    {
        // Without a text no load starts, so Apply never meets a null one.
        if (_text is not null)
            base.SetTheme(item);
    }

    protected override void Apply(Font font) => _text!.Font = font;
}
