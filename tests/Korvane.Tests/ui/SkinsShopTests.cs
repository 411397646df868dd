/*
 * Runs the skins shop against the real skins, currency, ads and save services, mostly by clicking
 * shop entries and reading back status, coins, active skin and tab bar colour. Most tests start
 * through OpenShop, which launches on a temporary data folder and waits until the shop is built.
 * Restart tests launch twice on that folder, and the first app must be disposed before the second
 * starts, as quitting saves. SkinsManager is largely read through static members, so those calls
 * refer to whichever app is running.
 */
using System.Text.Json.Nodes;
using Korvane.Ads;
using Korvane.Currency;
using Korvane.Saves;
using Korvane.Scenes;
using Korvane.Shop;
using Korvane.Skins;
using Korvane.UI;
using Korvane.Utils;

namespace Korvane.Tests.UI;

/// <summary>The skins shop on the shop page, and the chosen skin across a restart.</summary>
public sealed class SkinsShopTests : IDisposable
{
    const int Look = SkinGroups.Look;

    /// <summary>
    /// Shared by the launches within a test; the save file in it is all that carries state across a
    /// restart.
    /// </summary>
    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void ABoughtSkinRestylesTheScreensAndIsStillChosenAfterARestart()
    {
        using (var app = OpenShop())
        {
            Assert.Equal(
                [("Skin_midnight", STATUS.Active), ("Skin_ember", STATUS.LockedCurrency), ("Skin_ocean", STATUS.LockedCurrency), ("Skin_orchid", STATUS.LockedCurrency)],
                Entries(app).Select(entry => (entry.Skin!.name, entry.Status)));

            // Clicking the skin already in use leaves index 0 active.
            Entry(app, "Skin_midnight").OnButtonClick();
            app.Frame();
            Assert.Equal(0, SkinsManager.ActiveSkinIndex(Look));
            // With 0 coins the click opens the popup and leaves the skin locked.
            Entry(app, "Skin_ember").OnButtonClick();
            app.WaitForPopup(POPUP.NotEnoughCoins);
            Assert.Equal(0, Coins(app));
            Assert.True(SkinsManager.IsSkinLocked("Skin_ember", Look));
            app.Service<IPopupsManager>().CloseAllPopups();

            // Exactly the price of the ember skin: 300 - 300 leaves the 0 checked below, and the
            // same click also puts the skin on.
            app.Service<ICurrencyManager>().AddCurrency(CURRENCY.Project, 300, REASON.Cheat, "", PLACE.Project);
            Entry(app, "Skin_ember").OnButtonClick();
            app.Settle();
            Assert.Equal(0, Coins(app));
            Assert.Equal(STATUS.Active, Entry(app, "Skin_ember").Status);
            Assert.Equal(Colour("Skin_ember", "Surface"), TabBarColour(app));
        }

        using (var app = TestApp.Launch(_data).WaitForScene("Main").Settle())
        {
            Assert.Equal("Skin_ember", SkinsManager.ActiveSkin(Look)?.name);
            Assert.False(SkinsManager.IsSkinLocked("Skin_ember", Look));
            Assert.Equal(Colour("Skin_ember", "Surface"), TabBarColour(app));
            // Only covers with a themed material count. Distinct keeps a null name as well, so a
            // single cover without its material would fail the check.
            var covers = app.FindAll("Cover").Where(cover => cover.Find<ThemeMaterialBehaviour>() is not null)
                .Select(cover => cover.Find<Image>()!.Material?.Name).Distinct();
            Assert.Equal(["ember"], covers);
        }
    }

    [Fact]
    public void WithBothFreeCoinsTakenTheShopSaysWhenTheyAreBackRatherThanToTakeThem()
    {
        using var app = OpenShop();
        var texts = app.Service<ILocalisationManager>();
        var ads = app.Service<IAdsManager>();
        app.Tap("HourlyBonus/Take").Settle();
        app.WaitUntil(() => ads.IsAnyRewardedReady(PLACE.Shop));
        // The advance lets the advertisement play long enough for its Close button to be tapped.
        app.Tap("RewardAdButton").Advance(16).Tap("HouseAd/Close").Settle();
        // The sum of both free gifts, the hourly bonus and the advertisement, and still short of
        // the 300 that ember costs.
        Assert.Equal(75, Coins(app));

        // The advertisement is now cooling down, so the same button gives the wait of 30 minutes
        // and not the general text for an unavailable one.
        app.Tap("RewardAdButton").WaitForPopup(POPUP.Message).Settle();
        Assert.Contains(texts.GetTranslation("Ads_cooldown_body", "30 min"), app.Texts);
        Assert.DoesNotContain(texts.GetTranslation("Ads_unavailable_body"), app.Texts);
        app.Service<IPopupsManager>().CloseAllPopups();

        Entry(app.Settle(), "Skin_ember").OnButtonClick();
        app.WaitForPopup(POPUP.NotEnoughCoins).Settle();
        Assert.Contains(texts.GetTranslation("NotEnoughCoins_body_later", "30 min"), app.Texts);
    }

    /// <summary>Minutes until the hourly bonus and the advertisement are back; -1 where there is none.</summary>
    [Theory]
    [InlineData(0, 30, "NotEnoughCoins_body", -1)]
    [InlineData(45, 0, "NotEnoughCoins_body", -1)]
    [InlineData(45, 30, "NotEnoughCoins_body_later", 30)]
    [InlineData(45, -1, "NotEnoughCoins_body_later", 45)]
    [InlineData(-1, -1, "NotEnoughCoins_body_none", -1)]
    public void TheWordsForWantOfCoinsFollowWhatTheFreeCoinsCanDoNow(int bonusIn, int adIn, string key, int waitMinutes)
    {
        // Turns the -1 of the test data into null, for no such source; 0 stays a zero span,
        // meaning ready now.
        static TimeSpan? Minutes(int minutes) => minutes < 0 ? null : TimeSpan.FromMinutes(minutes);

        // If either source is at zero, the plain text is used with no wait, as with 0 and 30. If
        // both must wait, the shorter counts: 45 and 30 give 30. A missing source is left out, so
        // 45 and null give 45, and two nulls give the text for none.
        Assert.Equal((key, Minutes(waitMinutes)), NotEnoughCoinsPopup.Body(Minutes(bonusIn), Minutes(adIn)));
    }

    [Fact]
    public void AnUnlockedPricedSkinIsUsedWithoutSpendingAndAFreeOneAtOnce()
    {
        using var app = OpenShop();
        SkinsManager.UnlockSkin(SkinsManager.GetSkinByName("Skin_ocean", Look)!, Look);
        // Enough coins that a wrongful charge would go through and show in the balance.
        app.Service<ICurrencyManager>().AddCurrency(CURRENCY.Project, 900, REASON.Cheat, "", PLACE.Project);
        app.Settle();
        Assert.Equal(STATUS.Unlocked, Entry(app, "Skin_ocean").Status);

        Entry(app, "Skin_ocean").OnButtonClick();
        app.Frame();
        Assert.Equal(900, Coins(app));
        Assert.Equal("Skin_ocean", SkinsManager.ActiveSkin(Look)?.name);

        // No frame is run before the check, so the free skin must become active within the click
        // itself.
        Entry(app, "Skin_midnight").OnButtonClick();
        Assert.Equal("Skin_midnight", SkinsManager.ActiveSkin(Look)?.name);
    }

    [Theory]
    [InlineData(true, new[] { STATUS.Unlocked })]
    [InlineData(false, new[] { STATUS.Unlocked, STATUS.LockedCurrency })]
    public void AnEntryShowsTheBadgeOfItsFirstStatusOrOfEveryStatusThatApplies(bool onlyOne, STATUS[] badges)
    {
        using var app = OpenShop();
        var ocean = SkinsManager.GetSkinByName("Skin_ocean", Look)!;
        SkinsManager.UnlockSkin(ocean, Look);
        app.Settle();
        var entry = Entry(app, "Skin_ocean");

        entry._onlyOneStatusObject = onlyOne;
        // Init is run again with the same skin and config so that the badges are worked out under
        // the changed flag.
        entry.Init(ocean, Look, entry.Config);

        // Status is the first that applies in both cases; the flag decides only how many badges
        // are lit. An unlocked skin with a price still lights the currency badge when all are
        // shown.
        Assert.Equal(STATUS.Unlocked, entry.Status);
        Assert.Equal(badges, entry._statusObjects.Where(row => row.BadgeObject!.ActiveSelf).Select(row => row.Status));
    }

    [Fact]
    public void AStoredSkinThatTheLookNoLongerHasGivesWayToTheFirst()
    {
        using (var app = TestApp.Launch(_data).WaitForScene("Main").Settle())
        {
            // The look has four skins, at 0 to 3, so 9 points past the end. The forced save puts
            // it on disk for the next launch.
            SkinsManager.GetGroup(Look).ActiveSkinIndex = 9;
            app.Service<ISaveService>().Save(forceSaveNow: true);
        }

        using (var app = TestApp.Launch(_data).WaitForScene("Main").Settle())
        {
            Assert.Equal(0, SkinsManager.ActiveSkinIndex(Look));
            Assert.Equal(Colour("Skin_midnight", "Surface"), TabBarColour(app));
        }
    }

    [Fact]
    public void AnOlderSavesUnlockedSkinsAreUnlockedInTheLookOnce()
    {
        // Makes a complete save file to edit. The app is disposed before the edit, or its save on
        // quitting would overwrite it.
        using (var first = TestApp.Launch(_data).WaitForScene("Main").Settle())
            first.Service<ISaveService>().Save(forceSaveNow: true);

        var save = JsonNode.Parse(File.ReadAllText(_data["save.json"]))!;
        // Puts the older list in place of the skins' section, with a repeated name and a number
        // among the names. One ember must come out: the repeat is merged and the 7 dropped.
        save[SkinsManager.SaveId] = JsonNode.Parse("""{"unlocked_themes": ["Skin_ember", "Skin_ember", 7]}""");
        File.WriteAllText(_data["save.json"], save.ToJsonString());
        using var app = TestApp.Launch(_data).WaitForScene("Main").Settle();

        Assert.Equal(["Skin_ember"], SkinsManager.GetGroup(Look).UnlockedSkins);
        Assert.False(SkinsManager.IsSkinLocked("Skin_ember", Look));
    }

    [Fact]
    public void UnlockingAnUnlockedSkinStillTellsTheListenersAndAsksForASave()
    {
        using var app = TestApp.Launch(_data).WaitForScene("Main").Settle();
        var unlocks = 0;
        SkinsManager.SkinUnlockedEvent += () => unlocks++;
        var ember = SkinsManager.GetSkinByName("Skin_ember", Look)!;

        SkinsManager.UnlockSkin(ember, Look);
        // Gives the first unlock's save time to be written, so that it cannot pick up the index
        // set next.
        app.Advance(1);
        // A change that asks for no save of its own: the repeated unlock's request is what stores it.
        SkinsManager.GetGroup(Look).ActiveSkinIndex = 2;
        SkinsManager.UnlockSkin(ember, Look);
        app.Advance(1);

        // Both calls raise the event, but the list of unlocked skins gains ember only once.
        Assert.Equal(2, unlocks);
        Assert.Equal(["Skin_ember"], SkinsManager.GetGroup(Look).UnlockedSkins);
        // The section is stored as escaped text, so it is unescaped before the JSON inside is
        // searched.
        var stored = app.Service<ISaveService>().LoadSave(SkinsManager.SaveId)!.Member(SkinsManager.SaveId).AsText()!;
        Assert.Contains("\"ActiveSkinIndex\":2", UrlEscaping.Unescape(stored));
    }

    [Fact]
    public void AProgressStepGivesItsSkinWhichTheShopListsOnceAsItsPricedEntry()
    {
        using var app = OpenShop();
        var progress = app.Service<SkinsProgressUnlocker>();
        // Two rewards share step 3, and the second names a skin that does not exist; taking the
        // step must still give the first.
        progress.Config.SkinsProgressSteps =
        [
            new() { StepID = 3, UnlockedSkinName = "Skin_ocean", UnlockedGroupID = Look },
            new() { StepID = 3, UnlockedSkinName = "Skin_gone", UnlockedGroupID = Look },
        ];
        var given = new List<string>();
        progress.SkinUnlokedForProgressEvent += given.Add;
        // The steps were changed after the shop was built, so its entries have to be made again.
        app.Find<SkinsShop>().RefreshUI();
        app.Frame();
        // Ocean is now both for sale and a reward. Assert.Single fails if it is listed twice, and
        // the next check shows that the priced entry is the one kept.
        var ocean = Assert.Single(Entries(app), entry => entry.Skin!.name == "Skin_ocean");
        Assert.True(ocean.Config is { IsUnlockByPrice: true });
        // A skin that no step gives, such as ember, yields -1.
        Assert.Equal((3, "Skin_ocean", -1), (progress.GetStepIDForSkin("Skin_ocean"), progress.GetSkinForStepID(3), progress.GetStepIDForSkin("Skin_ember")));

        progress.TakeStepReward(3);

        // Only the skin that was found is announced; the missing one leads to a warning instead.
        Assert.Equal(["Skin_ocean"], given);
        Assert.Equal("Skin_ocean", SkinsManager.ActiveSkin(Look)?.name);
        Assert.False(SkinsManager.IsSkinLocked("Skin_ocean", Look));
        Assert.Contains("SkinsProgressUnlocker: TakeStepReward not founded skin with name Skin_gone", app.Warnings);
    }

    [Fact]
    public void ASkinThatOnlyAStepOfProgressGivesSaysWhichStep()
    {
        using var app = OpenShop();
        var shop = app.Service<SkinsShopService>();
        // Takes orchid off the price list, which leaves step 5 as its only source and makes its
        // status Locked rather than LockedCurrency.
        shop.Config._skins = [.. shop.Config._skins.Where(entry => entry.SkinID != "Skin_orchid")];
        app.Service<SkinsProgressUnlocker>().Config.SkinsProgressSteps =
            [new() { StepID = 5, UnlockedSkinName = "Skin_orchid", UnlockedGroupID = Look }];
        app.Find<SkinsShop>().RefreshUI();
        app.Frame();

        var orchid = Entry(app, "Skin_orchid");
        Assert.Equal(STATUS.Locked, orchid.Status);
        // Hidden texts are left out, so the step must be named where the player can see it.
        var shown = orchid.Node.FindAllInChildren<UniversalText>().Where(text => text.Node.ActiveInHierarchy).Select(text => text.text);
        Assert.Contains("Complete step 5", shown);
    }

    [Fact]
    public void ASkinSwitchPutsOnItsSkinAndKeepsIt()
    {
        using (var app = TestApp.Launch(_data).WaitForScene("Main").Settle())
        {
            // The number is the skin's place in the look: midnight 0, ember 1, ocean 2.
            var button = app.Show(Kit.Button("OK").With(new ButtonSkinSwitch { skinId = new() { skinId = 2, groupID = Look } }));

            button.Get<Button>()!.Click();
            app.Settle();

            Assert.Equal("Skin_ocean", SkinsManager.ActiveSkin(Look)?.name);
            Assert.Equal(Colour("Skin_ocean", "Surface"), TabBarColour(app));
            // Time for the switch's own save to reach the disk; the copy must be taken while the
            // app still runs.
            app.Advance(1);
            File.Copy(_data["save.json"], _data["switched.json"]);
        }

        // What the switch stored on its own, before the quit's save.
        File.Move(_data["switched.json"], _data["save.json"], overwrite: true);
        using (TestApp.Launch(_data).WaitForScene("Main").Settle())
            Assert.Equal("Skin_ocean", SkinsManager.ActiveSkin(Look)?.name);
    }

    [Fact]
    public void ASkinWhosePriceCannotBeTakenStaysLocked()
    {
        // Midnight costs nothing, while ember has a price of -300. Were that taken, the balance
        // would rise from 0 to 300, so the purchase has to fail as a whole.
        File.WriteAllText(_data["remote.json"], """
            {"SkinsShopService": {"_skins": [
              {"SkinID": "Skin_midnight", "GroupID": 0, "CurrencyPrice": {"currencyId": "", "count": 0}, "UnlockByTotalValue": true},
              {"SkinID": "Skin_ember", "GroupID": 0, "CurrencyPrice": {"currencyId": "Project", "count": -300}}]}}
            """);
        var setup = new TestSetup
        {
            Data = _data,
            Options = new AppOptions { RemoteConfig = _data["remote.json"] },
            ExpectedErrors = ["cannot be paid", "can't remove a negative amount"],
        };
        using var app = OpenShop(setup);

        Entry(app, "Skin_ember").OnButtonClick();
        app.Settle();

        // Balance, status, lock and active skin are all checked, as a half-done purchase could
        // change one and not the others.
        Assert.Equal((0, STATUS.LockedCurrency), (Coins(app), Entry(app, "Skin_ember").Status));
        Assert.True(SkinsManager.IsSkinLocked("Skin_ember", Look));
        Assert.Equal("Skin_midnight", SkinsManager.ActiveSkin(Look)?.name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTestersSwitchUnlocksEverySkinInADevelopmentBuildOnly(bool development)
    {
        var setup = new TestSetup { Data = _data, App = app => app with { IsDevelopmentBuild = development } };
        using var app = TestApp.Launch(setup).WaitForScene("Main").Settle();
        // Set after launch, so the lock check must read the switch when it is asked. In a
        // development build ember then counts as unlocked without having been bought.
        app.Service<SkinsManager>().Config.debugUnlockAllThemes = true;

        Assert.Equal(!development, SkinsManager.IsSkinLocked("Skin_ember", Look));
    }

    /// <summary>
    /// Returns an app whose shop entries exist. Pass a setup for a special config, with Data set to
    /// the test's folder if the save matters; the caller disposes the app.
    /// </summary>
    TestApp OpenShop(TestSetup? setup = null)
    {
        var app = TestApp.Launch(setup ?? new TestSetup { Data = _data }).WaitForScene("Main").Settle();
        app.InLobby().OpenPage(nameof(PLACE.Shop));
        // Opening the page does not mean that the shop is built, and Entries would find nothing to
        // read before then.
        return app.WaitUntil(() => app.Find<Shop.Shop>().IsBuilt).Settle();
    }

    /// <summary>
    /// Reads the container on every call, so entries replaced by a refresh are not held on to.
    /// </summary>
    static IEnumerable<SkinsShopElement> Entries(TestApp app) =>
        app.Find<SkinsShop>()._contentContainer!.Children.Select(entry => entry.Find<SkinsShopElement>()!);

    /// <summary>
    /// Single throws if the skin is missing or listed twice, so each use also checks that the entry
    /// is unique.
    /// </summary>
    static SkinsShopElement Entry(TestApp app, string skin) => Entries(app).Single(entry => entry.Skin?.name == skin);

    static int Coins(TestApp app) => app.Service<ICurrencyManager>().GetCurrency(CURRENCY.Project);

    /// <summary>
    /// Looks the tone up in the named skin, whichever is active, to give a colour to compare the
    /// screen with.
    /// </summary>
    static Color Colour(string skin, string tone) => SkinsManager.GetSkinItem(tone, Look, skin)!.GetColor;

    /// <summary>The tab bar is backed with the surface tone.</summary>
    static Color TabBarColour(TestApp app) => app.Find("TabBar").Find<Image>()!.Color;
}
