/*
 * Checks a sound service by the peaks heard from the test app's output, the errors it logs and the
 * save file it leaves. All but two tests begin with Start, which installs Table and a 0.1 s "Hum"
 * clip, adds saves and waits until the service is loaded. They then play, stop, mute or trigger by
 * id and measure the result with Level or Listen. The button test launches the whole app instead,
 * and the last test draws numbered ids without any app.
 */
using Korvane.Audio;
using Korvane.Gameplay;
using Korvane.Scenes;
using Korvane.Tests.Core;

namespace Korvane.Tests.Audio;

public class SoundServiceTests
{
    /// <summary>
    /// "hum" has two rows, and the first one counts: the clip's level 0.4 at volume 0.5 gives the
    /// 0.2 that the tests expect. "button" has no clip of its own, and "Qiuet" names a snapshot
    /// that does not exist.
    /// </summary>
    const string Table = """
        {
          "soundsPreloadLabel": "Test", "defaultMixerGroup": "Effects",
          "soundInfos": [
            { "id": "hum", "audioClip": "Hum", "clipVolume": 0.5 },
            { "id": "hum", "audioClip": "Hum", "clipVolume": 1 },
            { "id": "wobble", "audioClip": "Hum", "pitchRandomOffset": 0.2, "Group": "Music" },
            { "id": "button" }
          ],
          "snapshotsTriggersManager": {
            "_triggersData": [
              { "triggerEvent": "duck", "Snapshot": "Quiet", "revertTrigger": "back", "delayToRevert": 1 },
              { "triggerEvent": "typo", "Snapshot": "Qiuet" }
            ],
            "_revertTriggersData": [{ "triggerEvent": "back", "Snapshot": "Loud" }]
          }
        }
        """;

    [Fact]
    public void KitButtonsClickUnlessMadeSilent()
    {
        using var app = TestApp.Launch().InLobby();
        // With the music off, the peak measured next comes from the click alone.
        app.Service<IMusicService>().SetMusicToogle(false);
        Assert.InRange(app.Listen(() => app.Tap("SettingsPageTab").Settle()).Peak, 0.02f, 0.3f);

        app.Add(Kit.Canvas("Top", 1000, Kit.RoundButton("x").Silent().Named("Hushed").Pin(Anchor.Center)));
        app.Settle();
        Assert.Equal(0, app.Listen(() => app.Tap("Hushed").Settle()).Peak);
    }

    [Fact]
    public void EffectsFollowTheirRowAndGiveTheirSourceBack()
    {
        using var app = Start(out var sounds);
        var first = sounds.Play("hum", loop: false, playDelay: 0.2f);
        Assert.Equal(0.2, app.Listen(400).Onsets().Single() / 48_000.0, tolerance: 0.02);

        var wobble = sounds.Play("wobble")!;
        // The delayed hum ends after 0.2 + 0.1 s, within the 400 ms listened to, so its source is
        // free again. The reused source must take on the group and pitch of the new row, here 1
        // give or take 0.2.
        Assert.Same(first, wobble);
        Assert.Same(Assets.Load<AudioGroup>("Music"), wobble.Group);
        Assert.InRange(wobble.Pitch, 0.8f, 1.2f);

        app.Settle();
        sounds.Play("hum", loop: true, playDelay: 0);
        // The loop may now sit on the source that "wobble" used before; stopping the old id must
        // not silence the new sound.
        sounds.Stop("wobble");
        // Muting leaves a loop that is already sounding at 0.2; it is the next Play of "hum" that
        // comes out silent.
        sounds.MuteSound("hum", true);
        Assert.Equal(0.2f, Level(app), 0.001f);

        sounds.Stop("hum");
        sounds.Play("hum", loop: true, playDelay: 0);
        Assert.Equal(0, Level(app));
    }

    [Fact]
    public void AFinishedSourceIsGivenBackOnlyOnceAPreloadIsOver()
    {
        using var app = Start(out var sounds, assets: catalog => catalog.AddAsset("Hum", () => Sound.Steady("hum", 0.4f, seconds: 0.001)));
        var first = sounds.Play("hum");
        ((SoundService)sounds).PreloadSounds();
        app.Frame();

        // The first clip lasts 1 ms and is over, yet its source is not handed out again while the
        // preload runs, so this call needs another one.
        var second = sounds.Play("wobble");
        Assert.NotSame(first, second);
        app.WaitUntil(() => ((SoundService)sounds).AllSoundsPreloadComplete).Settle();
        Assert.Contains(sounds.Play("hum"), new[] { first, second });
    }

    [Fact]
    public void OneShotsOverlapAndOnlyLoopsPassTheVoiceLimit()
    {
        using var app = Start(out var sounds);
        sounds.PlayOneShot("hum");
        sounds.PlayOneShot("hum");
        // Two one-shots at 0.2 each sound together and add up to 0.4, so the second does not cut
        // off the first.
        Assert.Equal(0.4f, app.Listen(50).Peak, 0.01f);

        // Play returns null once the voices are used up, so the non-null results of 200 calls
        // count the voices that were left. A loop still gets a source after that.
        Assert.Equal(AudioListener.RealVoices - 1, Enumerable.Range(0, 200).Count(_ => sounds.Play("hum") is not null));
        Assert.NotNull(sounds.Play("hum", loop: true, playDelay: 0));
        app.Settle();
        Assert.NotNull(sounds.Play("hum"));
    }

    [Fact]
    public void SwitchingOffSilencesEverythingAndOutlastsARestart()
    {
        using var data = new TempFolder();
        using (var app = Start(out var sounds, data))
        {
            sounds.Play("hum", loop: true, playDelay: 0);
            // This one would start 0.3 s later, inside the 600 ms listened to, so switching off
            // has to cancel sounds that are only waiting.
            sounds.Play("hum", loop: false, playDelay: 0.3f);
            sounds.SetSoundToogle(false);
            sounds.PlayOneShot("hum");
            Assert.Equal(0, app.Frame().Listen(600).Peak);
        }

        Assert.Contains("""
            "sound_manager":{"is_sound_effects_on":false}
            """, File.ReadAllText(data["save.json"]));
        using var again = Start(out var restarted, data);
        Assert.Null(restarted.Play("hum"));
    }

    [Fact]
    public void MistakesAreNamedAndDoNotHoldUpTheStart()
    {
        // "stray" carries the preload label "Test" but has no row in the table, and the file
        // behind "button" is JSON, which cannot be decoded as sound.
        using var app = Start(out var sounds, assets: catalog => catalog
            .AddClip("Sounds/stray", "sounds/button.ogg", "Test")
            .AddClip("Sounds/button", "ServiceConfigs/SaveService.json", "Test"));
        app.ExpectError("[SoundManager]").ExpectError("already in progress");
        var ends = 0;
        sounds.OnSoundsPreloadComplete += () => ends++;

        Assert.Null(sounds.Play("nothing"));
        sounds.Play("button");
        sounds.TriggerSnapshot("typo");
        sounds.PreloadSounds();
        // The second call is refused with "already in progress", so the completion event comes
        // once for the two calls.
        sounds.PreloadSounds();
        Assert.False(sounds.AllSoundsPreloadComplete);
        app.WaitUntil(() => sounds.AllSoundsPreloadComplete).Settle();

        Assert.Equal(1, ends);
        Assert.All(
            ["given id: nothing", "Id:button not loaded!", "Qiuet", "already in progress", "stray not found!"],
            (string text) => Assert.Contains(app.Errors, line => line.Contains(text)));
    }

    [Fact]
    public void ASnapshotRevertsOnRequestOrAfterItsDelayInRealTime()
    {
        using var app = Start(out var sounds, assets: catalog =>
        {
            var effects = catalog.Find<AudioGroup>("Effects")!;
            catalog.AddAsset("Quiet", () => new AudioSnapshot((effects, 0)));
            catalog.AddAsset("Loud", () => new AudioSnapshot((effects, 1)));
        });
        // Scaled time stands still, so the one-second delay can only run out in real time.
        Time.Scale = 0;
        sounds.Play("hum", loop: true, playDelay: 0);

        sounds.TriggerSnapshot("duck");
        // Level itself advances 0.3 s, which is still within the delay of 1 s; the further second
        // on the next line takes it past the revert to "Loud".
        Assert.Equal(0, Level(app));
        Assert.Equal(0.2f, Level(app.Advance(1)), 0.001f);

        sounds.TriggerSnapshot("duck");
        sounds.RevertTriggerSnapshot("back");
        Assert.Equal(0.2f, Level(app), 0.001f);
    }

    [Fact]
    public void NumberedIdsCountOrShuffleWithoutRepeats()
    {
        var sounds = new SoundService();
        // The count runs from 0 to 2 with both ends included and then wraps; the last call resets,
        // so it gives step_0 where step_2 was due.
        bool[] resets = [false, false, false, false, false, true];
        Assert.Equal(
            ["step_0", "step_1", "step_2", "step_0", "step_1", "step_0"],
            resets.Select(reset => sounds.GetSoundIdWithSequentialCount("step", 0, 2, reset)));
        Assert.Equal(
            ["hit_1", "hit_2", "hit_3"],
            Enumerable.Range(0, 3).Select(_ => sounds.GetSoundIdWithRandomCount("hit", 1, 3)).Order());

        // The arguments are a start and a count, so 5 and 3 give 5, 6 and 7.
        var range = new UniqueRandomRange(5, 3);
        range.SetupSeed(1);
        var drawn = Enumerable.Range(0, 300).Select(_ => range.GetUniqueRandom()).ToList();
        Assert.Equal([5, 6, 7], drawn.Distinct().Order());
        // Pairs each draw with the next one: a number may come back later, but not twice running.
        Assert.DoesNotContain(drawn.Zip(drawn.Skip(1)), pair => pair.First == pair.Second);
    }

    /// <summary>
    /// A single "hum" lasts 0.1 s, so after 0.3 s only a loop can still be heard.
    /// </summary>
    static float Level(TestApp app) => app.Advance(0.3).Listen(20).Peak;

    static TestApp Start(out ISoundService sounds, TempFolder? data = null, Action<AssetCatalog>? assets = null)
    {
        var app = TestApp.Empty(new TestSetup
        {
            Data = data,
            ExpectedErrors = assets is null ? [] : ["stray", "SaveService.json cannot be read"],
            App = app =>
            {
                app.Resources.Replace("ServiceConfigs/SoundService.json", Table);
                app.Assets.AddAsset("Hum", () => Sound.Steady("hum", 0.4f, seconds: 0.1));
                // Runs after the usual "Hum" is added, so that a test can put its own clip at the
                // same address, as the one with the 1 ms clip does.
                assets?.Invoke(app.Assets);
                return app;
            },
        });
        app.AddSaves();
        var service = app.Add(new SoundService());
        sounds = service;
        return app.WaitUntil(() => service.IsLoaded);
    }
}
