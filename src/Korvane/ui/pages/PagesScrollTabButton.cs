using Korvane.Analytics;

namespace Korvane.UI;

/// <summary>Opens its page, and shows whether that page has the focus.</summary>
public sealed class PagesScrollTabButton : ButtonClickListener, IReportsItsClicks
{
    public const string ICONS_PATH = "Pages/TabIcons/";

    /// <summary>Shows the text whose key is the page's id.</summary>
    public UniversalText? _tabHeaderText;

    public IconLoader? _tabIconLoader;

    /// <summary>The factor on the icon's scale while the page has the focus.</summary>
    public float _changeIconSize = 1;

    public bool _changeColor = true;
    public Color _defaultColor;
    public Color _focusedColor;

    /// <summary>Active only while the page has the focus.</summary>
    public Node? _focusedElement;

    Page? _page;
    PagesScrollList? _pagesScrollList;
    Vector3? _iconBaseScale;

    /// <summary>A recycling list calls this again whenever it gives the tab to another page.</summary>
    public void Init(Page page, PagesScrollList pagesScrollList)
    {
        _pagesScrollList?.PageFocusedEvent -= OnPageFocused;
        (_page, _pagesScrollList) = (page, pagesScrollList);
        pagesScrollList.PageFocusedEvent += OnPageFocused;
        if (_tabHeaderText is not null && ServiceLocator.Get<ILocalisationManager>() is { } texts)
            _tabHeaderText.text = texts.GetTranslation(page.UniqueID);

        _iconBaseScale ??= _tabIconLoader?.Node.LocalScale;
        _tabIconLoader?.LoadAsync(ICONS_PATH + page.UniqueID, ShowFocus);
        ShowFocus();
    }

    public void UpdateView(bool focused)
    {
        var color = focused ? _focusedColor : _defaultColor;
        if (_changeColor)
            _tabHeaderText?.color = color;

        if (_tabIconLoader?.Node is { Children: [var icon, ..] } holder)
        {
            if (_changeColor)
                icon.Find<Image>()?.Color = color;

            _iconBaseScale ??= holder.LocalScale;
            holder.LocalScale = _iconBaseScale.Value * (focused ? _changeIconSize : 1);
        }

        _focusedElement?.SetActive(focused);
    }

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        if (_page is null)
            return;

        _pagesScrollList!.GoToPage(_page.UniqueID);
        AnalyticsReport.Send(nameof(AnalyticsEvents.qx_btn_click), $"tab_{_page.UniqueID}");
    }

    protected override void OnDestroy() => _pagesScrollList?.PageFocusedEvent -= OnPageFocused;

    void OnPageFocused(Page page) => ShowFocus();

    /// <summary>Shows again whether the page has the focus, as after a change of its colours.</summary>
    public void ShowFocus()
    {
        if (_page is not null)
            UpdateView(_page.IsFocused);
    }
}
