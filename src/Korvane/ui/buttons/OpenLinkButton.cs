using Korvane.Analytics;
using Korvane.Utils;

namespace Korvane.UI;

/// <summary>Opens its web or mail address on click, and reports the click.</summary>
public sealed class OpenLinkButton : ButtonClickListener
{
    public string url = "";

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        AnalyticsReport.Send(nameof(AnalyticsEvents.qx_btn_click), "OpenLink");
        UrlUtils.OpenURL(url, "_blank");
    }
}
