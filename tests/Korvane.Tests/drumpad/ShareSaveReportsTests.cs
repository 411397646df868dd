/*
 * Checks that sharing and saving a take each send one click event carrying the button's name. The
 * test puts a small file into the records folder before launch, then opens the popup on it twice.
 */
using Korvane.Drumpad;
using Korvane.UI;

namespace Korvane.Tests.Drumpad;

public sealed class ShareSaveReportsTests : IDisposable
{
    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void SharingAndSavingATakeAreEachReportedOnceByTheirButtonsName()
    {
        var records = Path.Combine(_data.Path, RecordsManager.FolderName);
        Directory.CreateDirectory(records);
        var take = Path.Combine(records, "take.wav");
        File.WriteAllBytes(take, [1, 2, 3]);
        using var app = TestApp.Launch(_data).InLobby();
        var analytics = FakeAnalytics.Bind();

        Open(app, take).Tap("ShareSavePopup/Share").Tap("Done").WaitForNoPopup();
        Open(app, take).Tap("Save").WaitForNoPopup();

        // Comparing the whole filtered list, rather than searching it, makes a duplicate report
        // fail.
        Assert.Equal(["qx_btn_click 0 ShareRecord ", "qx_btn_click 0 SaveRecord "], analytics.Events.Where(e => e.Contains("Record")));
    }

    static TestApp Open(TestApp app, string take)
    {
        app.Await(app.Service<IPopupsManager>().ShowPopupAsync(POPUP.ShareSavePopup, PopupShow.STACK, [take, false]));
        return app.WaitForPopup(POPUP.ShareSavePopup).Settle();
    }
}
