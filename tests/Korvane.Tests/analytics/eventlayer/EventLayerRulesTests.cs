using KorvaneDL;

namespace Korvane.Tests.Analytics.EventLayer;

/// <summary>The layer's plain rules: addresses, device facts and its JSON.</summary>
public sealed class EventLayerRulesTests : IDisposable
{
    readonly TestApp _app = TestApp.Empty();

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData("http://collect.example/stat_core/zemqueue.php", "https://collect.example/stat_core/zemqueue.php", true)]
    [InlineData("HTTP://collect.example", "https://collect.example", true)]
    [InlineData("collect.example/q", "https://collect.example/q", false)]
    [InlineData("https://collect.example", "https://collect.example", false)]
    public void EveryCollectionAddressIsHttps(string given, string used, bool warned)
    {
        Assert.Equal(used, KorvaneDL.Utils.FixURL(given));
        Assert.Equal(warned, _app.Warnings.Any(line => line.Contains("to use HTTPS", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheLogShowsNoKeyOfAnAddress()
    {
        KorvaneDL.Utils.FixURL("http://user:pass@collect.example/q?key=k");

        var line = Assert.Single(_app.Warnings);
        Assert.Contains("http://collect.example/q to use HTTPS", line);
        Assert.DoesNotContain("pass", line);
        Assert.DoesNotContain("key", line);
    }

    [Fact]
    public void TheBulkAddressNamesTheEnvironmentAndTheHashedOneCarriesAnUpperCaseDigest()
    {
        Assert.Equal("https://c.example/q?app_name=KRVP_prod&bulk",
            ZEM.FormatURI(Settings.COLLECT_URL_PATTERN, "https://c.example/q", "KRVP_prod", null));
        Assert.Equal("900150983CD24FB0D6963F7D28E17F72", ZEM.GenerateHash("a", "bc"));
    }

    [Theory]
    [InlineData(5.5, "+05")]
    [InlineData(-3.5, "-03")]
    [InlineData(0, "+00")]
    [InlineData(-11, "-11")]
    public void TheTimeZoneIsItsWholeHoursWithASign(double hours, string offset) =>
        Assert.Equal(offset, ClientInfo.FormatOffset(TimeSpan.FromHours(hours)));

    [Theory]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("zh", "zh")]
    [InlineData("zh_CN.UTF-8", "en")]
    [InlineData("zh_TW", "en")]
    [InlineData("nb_NO", "nn")]
    [InlineData("tlh", "en")]
    [InlineData(null, "en")]
    public void TheLanguageIsATwoLetterCodeAndEnglishForAnyOther(string? setting, string code) =>
        Assert.Equal(code, ClientInfo.LanguageOf(setting));

    [Fact]
    public void DevicesAreNamedAndSortedByTheirModelSystemAndScreen()
    {
        Assert.Equal("MOBILE_PHONE", ClientInfo.HandheldType("Pixel", 6.0));
        Assert.Equal("TABLET", ClientInfo.HandheldType("Pixel", 6.01));
        Assert.Equal("MOBILE_PHONE", ClientInfo.HandheldType("iPhone12,1", 7));
        Assert.Equal(5.0, ClientInfo.ScreenSizeInches(1200, 1600, 400), 6);
        Assert.Equal("FIREOS", ClientInfo.SystemOf("Android OS 9 / API-28", "Amazon KFMUWI"));
        Assert.Equal("LINUX", ClientInfo.SystemOf("Linux 6.1.0", "PC X64"));
        Assert.Equal("Fire 7 (2019)", ClientInfo.NameOfModel("Amazon KFMUWI"));
        Assert.Equal("Amazon KFXXWI", ClientInfo.NameOfModel("Amazon KFXXWI"));
        Assert.Equal("6.1.0", ClientInfo.VersionOf("Linux 6.1.0 x"));
        Assert.Equal(72, ClientInfo.Trim(new string('m', 80), 72)!.Length);
    }

    [Fact]
    public void TheJsonKeepsTheOrderAndWritesOnlyPrintableAsciiAsItIs()
    {
        var record = new OrderedDictionary<string, object?>
        {
            ["z"] = "q\"b\\s\n\t\r\b\f\u0001é",
            ["a"] = new object?[] { 1, 2L, 1.5, 2.0, true, null },
            ["m"] = new Params().AddParam("when", new DateTime(2026, 1, 2, 3, 4, 5, 6)).AsDictionary(),
        };

        Assert.Equal(
            """{"z":"q\"b\\s\n\t\r\b\f\u0001\u00e9","a":[1,2,1.5,2,true,null],"m":{"when":"2026-01-02 03:04:05.006"}}""",
            ZemJson.Serialize(record));
    }

    [Fact]
    public void AParameterSetAgainKeepsItsPlace()
    {
        var gameEvent = new GameEventZEM("qx_btn_click").AddParam("platform", "mine").AddParam("pr_amount", "0")
            .AddParam("platform", KorvaneDL.Platform.PC_CLIENT);

        Assert.Equal(["platform", "pr_amount"], gameEvent.Parameters.AsDictionary().Keys);
        Assert.Equal(KorvaneDL.Platform.PC_CLIENT, gameEvent.Parameters.GetParam("platform"));
        Assert.Throws<ArgumentException>(() => new GameEventZEM(""));
    }
}
