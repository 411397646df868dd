/*
 * Supplies the lobby's tab strip, the template of one tab and the tabs' icons. The strip is built
 * with a divider alone; PagesScrollTabs gets the pager and the address under which Lobby registers
 * Tab. A tab stores its two colours when it is built, so TabTones has to refresh them when the
 * skin changes.
 */
using Korvane.Skins;
using Korvane.UI;

namespace Korvane.Scenes;

static class TabBar
{
    public const float Height = 84;
    public const string TabAddress = "Lobby/Tab";

    const float IconSize = 26;

    public static SceneObject For(PagesScrollList pages) =>
        Kit.Row(4, Kit.Divider().DockTop(1))
            .Aligned(across: Align.Stretch)
            .Padded(new Edges(4, 6, 4, 6))
            .Backed(Tone.Surface, radius: 0)
            .With(new PagesScrollTabs { _pagesScrollList = pages, _tabResource = TabAddress })
            .DockBottom(Height)
            .Named("TabBar");

    public static SceneObject Tab()
    {
        var tab = new PagesScrollTabButton
        {
            _tabIconLoader = new IconLoader().On("IconLoader").Sized(IconSize, IconSize),
            _tabHeaderText = Kit.Label(TextStyle.StrongCaption).OneLine(),
            _defaultColor = Tone.DimText.Current(),
            _focusedColor = Tone.Accent.Current(),
        };
        var face = Kit.Column(6, tab._tabIconLoader, tab._tabHeaderText)
            .Aligned(Align.Center, Align.Center)
            .Padded(new Edges(Bottom: 6));
        return Kit.Pressable(face, radius: 16).With(tab, new TabTones { _tab = tab }).Flex();
    }

    public static SceneObject Icon(string name) => Kit.Icon(name, Tone.DimText, IconSize);
}

/// <summary>
/// Gives a tab the dim and accent colours of the active skin again whenever a skin is activated, once the skin has
/// coloured the tab's text.
/// </summary>
sealed class TabTones : Component
{
    public PagesScrollTabButton? _tab;

    /// <summary>
    /// The event belongs to the SkinsManager type and would keep a discarded tab reachable, so the
    /// handler is attached just while the component is enabled; the two methods must stay a pair.
    /// </summary>
    protected override void OnEnable() => SkinsManager.SkinActivatedEvent += Restyle;

    protected override void OnDisable() => SkinsManager.SkinActivatedEvent -= Restyle;

    void Restyle()
    {
        if (_tab is null)
            return;

        // The colours come first, so that ShowFocus runs with the new ones in place.
        _tab._defaultColor = Tone.DimText.Current();
        _tab._focusedColor = Tone.Accent.Current();
        _tab.ShowFocus();
    }
}
