using Korvane.Analytics;
using Korvane.Utils;

namespace Korvane.UI;

/// <summary>Opens its web or mail address on click, and reports the click under its button's name, once.</summary>
public sealed class OpenLinkButton : ButtonClickListener, IReportsItsClicks
{
    public string url = "";

    public void SetLink(string link) => url = link;

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        AnalyticsReport.Send(nameof(AnalyticsEvents.qx_btn_click), Name);
        UrlUtils.OpenURL(url, "_blank");
    }
}
