namespace Korvane.UI;

/// <summary>
/// The back key on any page of a list but its default one brings the default page back, and goes no further: the
/// screen goes back only from there. Popups have the key first.
/// </summary>
public sealed class PagesBackKey : Component
{
    public PagesScrollList? _pagesScrollList;

    // Before the screen service's late turn with the key.
    protected override void OnUpdate()
    {
        if (_pagesScrollList is not { IsInited: true, Pages.Count: > 0 } list || Popup.IsAnyCurrent)
            return;

        var home = Math.Clamp(list.DefaultPageIndex, 0, list.Pages.Count - 1);
        if (list.FocusedPage is not { } focused || focused == list.Pages[home])
            return;

        if (Keyboard.Current.Consume(Key.Escape))
            list.GoToPage(home);
    }
}
