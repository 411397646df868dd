/*
 * Checks the small helpers that the rest of the program leans on: text to enum members, links,
 * screen class, shuffling and sorting, colours, durations, angles, random draws, curves, layer
 * masks, JSON arrays, bounds and pictures. Tests of pure functions call them directly and compare
 * with values worked out by hand. Tests whose helper logs, opens links or reads the display first
 * start an empty TestApp, because its warnings, opened links and simulated display are what they
 * inspect. No state passes from one test to another, so they can run in any order.
 */
using Korvane.Utils;

namespace Korvane.Tests.Core;

public class HelperTests
{
    /// <summary>
    /// Outer spaces and letter case are ignored, and a numeric text such as "999" is accepted even
    /// where the test has to cast the number to name it. Neither leaves a warning, which is why the
    /// warnings are checked before the failing conversions run. The last warning must name both the
    /// enum and the rejected text.
    /// </summary>
    [Fact]
    public void TextsBecomeMembersIgnoringCaseOrWarn()
    {
        using var app = TestApp.Empty();
        Assert.Equal(PLACE.LobbyScreen, ConstantsConvert.StringToPlace(" lobbyscreen "));
        Assert.Equal((POPUP)999, ConstantsConvert.StringToPopup("999"));
        Assert.Empty(app.Warnings);

        Assert.Equal(PLACE.Loading, ConstantsConvert.StringToPlace(null));
        Assert.Null(ConstantsConvert.StringToCurrency("gold"));
        Assert.Equal("ConstantsConvert CURRENCY doesn't contain any values with name: gold", app.Warnings[^1]);
    }

    /// <summary>
    /// Enum parsing in .NET accepts a comma-separated list and combines the values, so
    /// "Level,Project" could silently become some unrelated member. Each converter must refuse such
    /// a list, and the empty text, with its own warning: four converters, four warnings. Currency
    /// answers null where the other three fall back to value 0.
    /// </summary>
    [Theory]
    [InlineData("Facebook,Appstore")]
    [InlineData("Expand, Promo")]
    [InlineData("Level,Project")]
    [InlineData("")]
    public void AListOfNamesIsNoMember(string text)
    {
        using var app = TestApp.Empty();

        Assert.Equal(
            ((STORE)0, (PLACE)0, (POPUP)0, (CURRENCY?)null),
            (ConstantsConvert.StringToStore(text), ConstantsConvert.StringToPlace(text), ConstantsConvert.StringToPopup(text),
                ConstantsConvert.StringToCurrency(text)));
        Assert.Equal(4, app.Warnings.Count(line => line.EndsWith($"doesn't contain any values with name: {text}", StringComparison.Ordinal)));
    }

    [Fact]
    public void OnlyWebAndMailLinksOpenAndTheStoreLinkNeedsAStore()
    {
        using var app = TestApp.Empty();
        // Without a store address there is no link to build, so the result is an empty text. The
        // address set next ends in a slash and a line break, yet the expected link has a single
        // slash and no break, so both are trimmed before the path is joined.
        Assert.Equal("", StoreConstants.GetCurrentStoreAppLink("pads"));
        app.Runtime.App.Resources.Replace(StoreConstants.StoreAddressResource, "https://store.example/\n");

        // Five links go in and two come out, in order. The file address, the bare path and the
        // empty text are dropped without an exception, and the space in "a b" arrives escaped as
        // %20.
        foreach (var link in new[] { StoreConstants.GetCurrentReviewAppLink("a b"), "file:///bin/sh", "/bin/sh", "", "mailto:a@b.example" })
            UrlUtils.OpenURL(link);

        Assert.Equal(
            ["https://store.example/store/apps/details?id=a%20b", "mailto:a@b.example"],
            app.Host.OpenedLinks.Select(link => link.AbsoluteUri));
    }

    [Fact]
    public void AChangeOfSizeIsReportedOnceAndDecidesTheDeviceClass()
    {
        using var app = TestApp.Empty();
        app.Add(new ScreenUtility { BlockLandscapeRotateTablet = true, BlockPortraitRotatePhone = true });
        // A frame runs before the subscription so that the first measurement of the screen is not
        // counted as a change.
        app.Frame();
        var changes = 0;
        ScreenUtility.SubscribeToScreenChangeEvent(() => changes++);
        Assert.Equal((true, Orientations.Portrait), (ScreenUtility.IsTablet(), app.Runtime.Display.AutoRotation));

        // The new size turns the tablet into a phone. A whole second of frames follows, so a
        // report repeated on later frames would push the count above 1.
        app.Runtime.Resize(1080, 2340, 400);
        app.Advance(1);

        Assert.Equal((false, 1), (ScreenUtility.IsTablet(), changes));
    }

    /// <summary>
    /// The fixed seed makes the counts the same on every run, so the test cannot fail now and then
    /// by chance.
    /// </summary>
    [Fact]
    public void AShuffleMakesEveryOrderAboutAsOften()
    {
        var random = new Random(7);
        var seen = new Dictionary<string, int>();
        for (var i = 0; i < 6000; i++)
        {
            List<int> list = [0, 1, 2];
            list.Shuffle(random);
            seen[string.Concat(list)] = seen.GetValueOrDefault(string.Concat(list)) + 1;
        }

        // Each of the six orders is expected a thousand times; five standard deviations either side.
        Assert.Equal(6, seen.Count);
        // The standard deviation is the root of 6000 × 1/6 × 5/6, about 28.9; five of them are
        // 144, rounded up to 150. The count of six has to be checked as well, since an order that
        // did not turn up would have no entry here to fail.
        Assert.All(seen.Values, count => Assert.InRange(count, 850, 1150));
    }

    [Fact]
    public void InsertionSortKeepsTheOrderOfEqualsAndNamesWhatIsMissing()
    {
        // "bb" and "cc" tie on length, as do "a" and "d", so the result shows whether ties keep
        // their order. List.Sort gives no such promise.
        List<string> words = ["bb", "a", "cc", "d"];
        words.InsertionSort((a, b) => a.Length - b.Length);

        Assert.Equal(["a", "d", "bb", "cc"], words);
        // An extension method can be called on null, so the body runs and has to name the missing
        // argument itself.
        Assert.Equal("list", Assert.Throws<ArgumentNullException>(() => ((List<string>)null!).InsertionSort((_, _) => 0)).ParamName);
        Assert.Equal("comparison", Assert.Throws<ArgumentNullException>(() => words.InsertionSort(null!)).ParamName);
    }

    /// <summary>
    /// Text puts alpha last: in #FF000080 the final 80 is hexadecimal for 128. Six digits leave
    /// alpha at 255. The prefix may be #, 0x or both together.
    /// </summary>
    [Theory]
    [InlineData("#FF000080", 255, 0, 0, 128)]
    [InlineData("0x00FF00", 0, 255, 0, 255)]
    [InlineData("#0x0000ff", 0, 0, 255, 255)]
    public void AHexColourReadsItsAlphaOnlyFromEightDigits(string text, byte red, byte green, byte blue, byte alpha) =>
        Assert.True(ColorUtils.ConvertHexToColor(text).IsEqualTo(Color.FromBytes(red, green, blue, alpha)));

    /// <summary>
    /// Unlike the text form, the number carries alpha in its top byte: 0x80 is alpha 128 and the
    /// following FF is red.
    /// </summary>
    [Fact]
    public void AWholeNumberColourIsAlphaRedGreenBlue() =>
        Assert.True(ColorUtils.ConvertUintToColor(0x80FF0000).IsEqualTo(Color.FromBytes(255, 0, 0, 128)));

    /// <summary>
    /// What exceeds the largest unit is cut off, not carried into it. 3725 seconds are 1 h 2 min 5
    /// s, so the minutes form shows 02:05; 90059 seconds are 25 h 0 min 59 s, so the hours form
    /// shows 01:00:59.
    /// </summary>
    [Theory]
    [InlineData(125, "02:05", "00:02:05")]
    [InlineData(3725, "02:05", "01:02:05")]
    [InlineData(90000 + 59, "00:59", "01:00:59")]
    public void DurationsDropWhatIsAboveTheirLargestUnit(double seconds, string minutes, string hours) =>
        Assert.Equal((minutes, hours), (DateTimeFormat.SecondsToTime(seconds), DateTimeFormat.SecondsToTimeHMS(seconds)));

    /// <summary>
    /// 370 loses 360 and becomes 10, which lies within -45 to 45. 100 is less than a full turn, so
    /// it is clamped to 45 as it stands.
    /// </summary>
    [Theory]
    [InlineData(370, 10)]
    [InlineData(-370, -10)]
    [InlineData(100, 45)]
    [InlineData(-30, -30)]
    public void AnAngleLosesATurnBeyondAFullOneAndIsThenClamped(float angle, float clamped) =>
        Assert.Equal(clamped, MathUtils.ClampAngle(angle, -45, 45));

    [Fact]
    public void AUniqueDrawNeverRepeatsThePreviousAndRefusesARangeWithNoOther()
    {
        // The upper end of the integer range is exclusive, so from 0 to 2 without 0 leaves just 1.
        // Two hundred draws are made because a single one could avoid the previous value by luck.
        Assert.All(Enumerable.Range(0, 200), _ => Assert.Equal(1, MathUtils.GetUniqRandomNumber(0, 2, 0)));
        Assert.All(Enumerable.Range(0, 200), _ => Assert.NotEqual(0.5f, MathUtils.GetUniqRandomNumber(0.5f, 1, 0.5f)));
        // From 0 to 1 the sole integer is 0, which is also the previous value; no valid answer
        // exists, so the call must throw.
        Assert.Throws<ArgumentException>(() => MathUtils.GetUniqRandomNumber(0, 1, 0));
        Assert.Throws<ArgumentException>(() => MathUtils.GetUniqRandomNumber(2f, 2f, 2f));
    }

    [Fact]
    public void ACurveIsSampledAtEachStepUpToItsEnd()
    {
        // The points are start, control and end. At t = 0.5 the weights are 0.25, 0.5 and 0.25,
        // giving x = 0.5 × 1 + 0.25 × 2 = 1 and y = 0.5 × 2 = 1. A step of 0.3 samples 0, 0.3, 0.6
        // and 0.9; the end at 1 is not added when the step misses it.
        Assert.Equal([new(0, 0), new(1, 1), new(2, 0)], MathUtils.GetBezierQuadraticPoints(0, 0, 1, 2, 2, 0, 0.5f));
        Assert.Equal(4, MathUtils.GetBezierQuadraticPoints(0, 0, 1, 2, 2, 0, 0.3f).Count);
    }

    /// <summary>
    /// 0b1010 has bits 1 and 3 set, and the higher wins. -1 has all 32 bits set, so the sign bit
    /// must count as layer 31, and an empty mask gives -1.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 0)]
    [InlineData(0b1010, 3)]
    [InlineData(-1, 31)]
    public void AMaskNamesItsHighestLayer(int mask, int layer) => Assert.Equal(layer, SceneExtensions.LayerMaskToLayer(mask));

    [Theory]
    [InlineData("abc", 5, "abc")]
    [InlineData("abc", 2, "bc")]
    [InlineData("abc", 0, "")]
    public void TheLastCharactersAreTheWholeTextWhenItIsShorter(string text, int count, string last) =>
        Assert.Equal(last, text.GetLast(count));

    [Fact]
    public void AnEmptyListHasNoRandomElementAndAnArrayRoundTripsThroughJson()
    {
        Assert.Null(new List<string>().Random());
        Assert.Equal([1, 2], JsonUtilityArray.FromJsonArray<int>(JsonUtilityArray.ToJsonArray([1, 2])));
    }

    [Fact]
    public void BoundsPreferCollidersAndACameraBacksAwayToFitThem()
    {
        using var app = TestApp.Empty();
        var box = new BoxCollider()
            .On(new Node("Box") { LocalPosition = new Vector3(3, 0, 0), LocalScale = new Vector3(2) });
        var holder = app.Add(new Node("Holder", box, new Image().On("Picture").Sized(100, 100)));
        var camera = app.Add(new Camera { IsOrthographic = false, FieldOfView = 90 });

        // The scaled box covers x from 2 to 4, and the result also takes in the holder's own
        // origin at 0: x from 0 to 4, hence centre 2 and size 4. The 100-wide picture is left out
        // because a collider exists.
        var bounds = holder.GetCalculatedBounds();
        camera.FitPerspective(1, bounds);

        Assert.Equal(new Bounds(new Vector3(2, 0, 0), new Vector3(4, 2, 2)), bounds);
        Assert.Equal(-4, camera.Node.Position.Z, 0.001);
        Assert.Equal(100, holder.GetBounds("Picture").Width());
    }

    [Fact]
    public void APictureIsSavedReadBackAndRescaled()
    {
        using var app = TestApp.Empty();
        var ramp = new Texture(8, 1, [.. Enumerable.Range(0, 8).Select(x => Color.FromBytes((byte)(x * 20), 0, 0))]);
        // Nothing in the test creates the folder "new", so saving has to work without it being
        // prepared.
        ImageUtils.SaveTextureToPNG(ramp, app.Data["new/ramp.png"]);
        var read = Texture.Decode(File.ReadAllBytes(app.Data["new/ramp.png"]));

        // The red values of the ramp are 0, 20, 40 up to 140. Halving the width yields source
        // pixels 0, 2, 4 and 6; at two pixels the second is 70, halfway between pixels 3 and 4.
        Assert.Equal([0, 40, 80, 120], ImageUtils.Rescale(read, 4, 1).Select(pixel => (int)pixel.ToSkia().Red));
        Assert.Equal([0, 70], ImageUtils.Rescale(read, 2, 1).Select(pixel => (int)pixel.ToSkia().Red));
    }
}
