using Korvane.Currency;
using Korvane.Ads;
using Korvane.Scenes;
using Korvane.UI;

namespace Korvane.Tests.UI;

public sealed class LayoutHelperTests : IDisposable
{
    readonly TestApp _app = TestApp.Empty();

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData(typeof(ScrollRectNested), false, -100, 40, false)]
    [InlineData(typeof(ScrollRectNested), false, -40, 100, true)]
    [InlineData(typeof(ScrollRectNested), true, -40, 100, true)]
    [InlineData(typeof(NesteScrollRect), false, -100, 40, false)]
    [InlineData(typeof(NesteScrollRect), false, -40, 100, true)]
    [InlineData(typeof(NesteScrollRect), true, -40, 100, false)]
    public void ADragMovesEitherTheRowOrTheListAroundIt(Type kind, bool bothWays, int right, int up, bool movesList)
    {
        var row = (ScrollView)Activator.CreateInstance(kind)!;
        row.Vertical = bothWays;
        var list = ShowInList(row);

        _app.Drag("Inner", new Vector2(right, up));

        Assert.Equal((movesList, !movesList), (list.Offset.Length() > 50, row.Offset.Length() > 50));
        Assert.Equal(Vector2.Zero, movesList ? row.Offset : list.Offset);
        Assert.False(list.IsDragging || row.IsDragging);
    }

    [Fact]
    public void ARowReportsADragThatItHandsOn()
    {
        var row = new ScrollRectNested();
        var heard = new List<string>();
        row.BeginDragEvent += _ => heard.Add("begin");
        row.DragEvent += (dx, dy) => heard.Add($"{dx:0},{dy:0}");
        row.EndDragEvent += _ => heard.Add("end");
        ShowInList(row);

        _app.Drag("Inner", new Vector2(24, 144));

        Assert.Equal(["begin", .. Enumerable.Repeat("2,12", 12), "end"], heard);
    }

    [Fact]
    public void ARowThatIsHiddenInMidDragLetsGoOfTheList()
    {
        var row = new NesteScrollRect();
        var list = ShowInList(row);
        _app.Touch(row.Node).Runtime.Pointers.Move(1, _app.CenterOf(row.Node) + new Vector2(0, 50));
        Assert.True(list.IsDragging);

        row.Node.SetActive(false);

        Assert.False(list.IsDragging);
    }

    [Theory]
    [InlineData(3, true, true)]
    [InlineData(3, false, false)]
    [InlineData(11, true, false)]
    public void APanelMakesRoomForTheBannersOfAServiceThatComesInTime(int seconds, bool affected, bool makesRoom)
    {
        var panel = _app.Show(new Node("Panel").With(new ScreenSafeAreaContainer { _adsBannerAffect = affected }));
        var banners = new Banners();
        _app.Advance(seconds);
        ServiceLocator.Bind<IAdsManager>(banners);
        _app.Advance(1.5);

        banners.Show(top: 240, bottom: 120);
        panel.SetActive(false);
        banners.Show(top: 0, bottom: 480);

        Assert.Equal(new Vector2(0, makesRoom ? 0.125f : 0), panel.AnchorMin);
        Assert.Equal(new Vector2(1, makesRoom ? 0.75f : 1), panel.AnchorMax);
    }

    [Theory]
    [InlineData(96, 10, 2)]
    [InlineData(160, 10, 0.5f)]
    [InlineData(480, 30, 0.5f)]
    public void TheDragThresholdAndAdaptiveSizesFollowTheScreen(int dpi, int threshold, float scale)
    {
        _app.Runtime.Resize(540, 960, dpi);

        var node = _app.Show(new Node("Sized").With(
            new EventSystemDragThresholdNormaliser(),
            new AdaptiveSize { _sizeOnSmallScreen = 0.5f, _sizeOnBigScreen = 2 }));

        Assert.Equal((threshold, new Vector3(scale)), (_app.Runtime.Pointers.DragThreshold, node.LocalScale));
    }

    [Fact]
    public void AChoiceThatIsSavedAgainMovesToTheEnd()
    {
        var saver = ShowSaver("""{"Values":["old","new"]}""");

        saver.SaveCurrentChoice();
        _app.Tap("Dropdown").Tap("old");
        saver.SaveCurrentChoice();

        Assert.Equal("""{"Values":["new","old"]}""", Preferences.GetString("DropDownSave"));
    }

    [Fact]
    public void DamagedChoicesCostOnlyAWarning()
    {
        Assert.Empty(ShowSaver("{\"Values\":[").Get<Dropdown>().Options);
        Assert.Single(_app.Warnings);
    }

    DropdownInputFieldSaver ShowSaver(string stored)
    {
        Preferences.SetString("DropDownSave", stored);
        var saver = new DropdownInputFieldSaver { _saveTextField = Kit.TextField() }.On(Kit.Dropdown());
        _app.Show(Kit.Column(0, saver._saveTextField, saver).Fill());
        return saver;
    }

    ScrollView ShowInList(ScrollView row)
    {
        (row.Content, row.Horizontal) = (new Node("Content").Sized(2000, 2000), true);
        row.On(new Node("Inner", row.Content)).Sized(height: 200);
        var list = _app.Show(Kit.Scroll(Kit.Column(0, Kit.Gap(200), row, Kit.Gap(2000))).Sized(400, 600));
        (row as NesteScrollRect)?.Init(list);
        return list;
    }

    sealed class Banners : IAdsManager
    {
        Dictionary<BANNER_POS, int>? _offsets;

        public event Action? RectChanged;

        public event Action? RewardReady { add { } remove { } }
        public event Action<PLACE>? RewardStarted { add { } remove { } }
        public event Action<PLACE, string>? RewardCompleted { add { } remove { } }
        public event Action<PLACE>? RewardErrorShowed { add { } remove { } }
        public event Action<PLACE>? RewardCanceled { add { } remove { } }
        public event Action? BannerShowed { add { } remove { } }
        public event Action? InterstitialReady { add { } remove { } }
        public event Action? InterstitialShowed { add { } remove { } }
        public event Action? InterstitialClosed { add { } remove { } }

        public Dictionary<BANNER_POS, int>? GetBannerOffsets() => _offsets;

        public bool IsAdsAvailibleOnThisStore() => false;
        public bool IsAdsShowedNow() => false;
        public bool IsAnyInterstitialReady(PLACE adsPlaceName, bool increaseCounter) => false;
        public void ShowInterstitial(PLACE adsPlaceName, Action? onShowed, Action? onClosed) { }
        public string GetInterstitialCustomData(PLACE adsPlaceName) => "";
        public void ProlongInterstitialIntervalDelayTime(PLACE adsPlace) { }
        public bool IsAnyRewardedReady(PLACE adsPlaceName) => false;
        public void ShowRewarded(PLACE adsPlaceName, string customReward, Action? onSuccess, Action? onFailure) { }
        public TimeSpan GetTimeForRewardedReady(PLACE adsPlaceName) => TimeSpan.Zero;
        public string GetAdsPlaceRewardString(PLACE adsPlaceName) => "";
        public int GetAdsPlaceRewardInt(PLACE adsPlaceName) => 0;
        public CurrencyReward[] GetAdsPlaceRewardCurrency(PLACE adsPlaceName) => [];
        public string? GetRewardCustomData(PLACE adsPlaceName) => null;
        public bool IsBannerReady(PLACE adsPlaceName) => false;
        public void ShowBanner(PLACE adsPlaceName) { }
        public void HideBanners() { }
        public bool IsBannerShowed() => false;
        public PLACE GetCurrentBannerAdsPlace() => PLACE.Loading;

        public void Show(int top, int bottom)
        {
            _offsets = new() { [BANNER_POS.TOP] = top, [BANNER_POS.BOTTOM] = bottom };
            RectChanged?.Invoke();
        }
    }
}
