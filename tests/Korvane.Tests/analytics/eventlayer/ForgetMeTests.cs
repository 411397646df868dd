using System.Text.Json.Nodes;
using Korvane.Ads;
using KorvaneDL;

namespace Korvane.Tests.Analytics.EventLayer;

/// <summary>Forget-me with the event layer on: the request reaches the server, now or at a later start.</summary>
public sealed class ForgetMeTests : IDisposable
{
    readonly CollectedEvents _collected = new();
    readonly TempFolder _data = new();

    public void Dispose()
    {
        _collected.Dispose();
        _data.Dispose();
    }

    string EventsFolder => _data["zemsdk/events"];

    [Fact]
    public void ForgetMeSendsTheRequestBeforeTheQuitAndLeavesNoEventsBehind()
    {
        string userID;
        using (var app = TestApp.Launch(_collected.Setup(_data)).InLobby().Advance(2))
        {
            userID = ZEM.StoredUserID!;
            ForgetMe(app);
            Assert.True(app.Runtime.IsQuitRequested);
        }

        var request = Assert.Single(_collected.Server.Requests, IsForgetMe);
        Assert.Equal(200, request.Status);
        var body = JsonNode.Parse(request.Body)!.AsObject();
        Assert.Equal(["eventName", "eventTimestamp", "eventUUID", "sessionID", "userID", "eventParams"],
            body.Select(pair => pair.Key));
        Assert.Equal(userID, (string)body["userID"]!);
        Assert.Equal("?app_name=KRVP_prod&bulk", request.Query);
        Assert.False(File.Exists(_data["zemsdk/forget_me.json"]));
        Assert.Empty(Directory.Exists(EventsFolder) ? Directory.GetFiles(EventsFolder) : []);
        Assert.DoesNotContain("ZEMSDK", File.ReadAllText(_data[Preferences.FileName]));
    }

    [Fact]
    public void TheAdvertisingConsentIsWithdrawnBeforeTheEventLayerForgetsTheUser()
    {
        using var app = TestApp.Launch(_collected.Setup(_data)).InLobby().Advance(2);
        var house = app.Find<HouseAds>();
        Assert.True(house.HasUserConsent);
        bool? consentWhenForgotten = null;
        ZEM.Instance!.OnNewSession += () => consentWhenForgotten ??= house.HasUserConsent;

        ForgetMe(app);

        Assert.False(consentWhenForgotten);
    }

    [Fact]
    public void AForgetMeThatDidNotGetThroughIsKeptAloneAndSentAtTheNextStart()
    {
        _collected.Server.Stall(CollectedEvents.Path);
        using (var app = TestApp.Launch(_collected.Setup(_data)).InLobby().Advance(2))
        {
            ForgetMe(app);
            app.WaitForOutside(() => _collected.Server.Requests.Any(IsForgetMe));
        }

        Assert.True(File.Exists(_data["zemsdk/forget_me.json"]));
        Assert.DoesNotContain("ZEMSDK", File.ReadAllText(_data[Preferences.FileName]));
        _collected.Server.Recover();
        var before = _collected.Server.Requests.Count(IsForgetMe);

        TestApp.MarkFirstRunDone(_data.Path);
        using (var app = TestApp.Launch(_collected.Setup(_data)).InLobby())
            app.Advance(2);

        Assert.Equal(before + 1, _collected.Server.Requests.Count(IsForgetMe));
        Assert.Equal(200, _collected.Server.Requests.Last(IsForgetMe).Status);
        Assert.False(File.Exists(_data["zemsdk/forget_me.json"]));
    }

    [Fact]
    public void AForgetMeInAStartWithoutTheServerIsKeptForTheNextStartThatHasIt()
    {
        string userID;
        using (TestApp.Launch(_collected.Setup(_data)).InLobby().Advance(2))
            userID = ZEM.StoredUserID!;

        using (var app = TestApp.Launch(new TestSetup { Data = _data }).InLobby())
            ForgetMe(app);

        Assert.True(File.Exists(_data["zemsdk/forget_me.json"]));
        Assert.DoesNotContain(_collected.Server.Requests, IsForgetMe);
        TestApp.MarkFirstRunDone(_data.Path);
        using (TestApp.Launch(_collected.Setup(_data)).InLobby().Advance(2))
        {
        }

        var request = Assert.Single(_collected.Server.Requests, IsForgetMe);
        Assert.Equal((200, "?app_name=KRVP_prod&bulk"), (request.Status, request.Query));
        Assert.Equal(userID, (string)JsonNode.Parse(request.Body)!["userID"]!);
        Assert.False(File.Exists(_data["zemsdk/forget_me.json"]));
    }

    static void ForgetMe(TestApp app) =>
        app.OpenPage("SettingsPage").Tap("Settings_forget_me").WaitForPopup(POPUP.GDPRForget).Tap("Forget").Frame();

    static bool IsForgetMe(ServedRequest request) => request.Body.Contains("\"zemForgetMe\"", StringComparison.Ordinal);
}
