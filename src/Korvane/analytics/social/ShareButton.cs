using Korvane.Analytics;
using Korvane.Drumpad;
using Korvane.UI;

namespace Korvane.Social;

/// <summary>Shares a link. The desktop's share sheet is the clipboard, and a notice says that the link is there.</summary>
public sealed class ShareButton : ButtonClickListener
{
    public string ShareLink = "";

    public NoticeLine? notice;

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        Runtime.Host.Clipboard.Text = ShareLink;
        notice?.Show("Share_link_copied");
        ServiceLocator.Get<IAnalyticsManager>()?.CustomEvent(nameof(AnalyticsEvents.qx_share_checkout), 0);
    }
}
