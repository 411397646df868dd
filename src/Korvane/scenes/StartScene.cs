using Korvane.Ads;
using Korvane.Analytics;
using Korvane.Audio;
using Korvane.Bonus;
using Korvane.Currency;
using Korvane.DropTables;
using Korvane.Drumpad;
using Korvane.FileServer;
using Korvane.FirebaseSDK;
using Korvane.Items;
using Korvane.Lessons;
using Korvane.Notifications;
using Korvane.LootDropSystem;
using Korvane.Offer;
using Korvane.Promo;
using Korvane.RemoteConfig;
using Korvane.Saves;
using Korvane.Skins;
using Korvane.Shop;
using Korvane.SpriteAtlasLateBinding;
using Korvane.Social;
using Korvane.UI;
using Korvane.Utils;
using RealtimeAudioMixer;

namespace Korvane.Scenes;

/// <summary>The first scene: the loader with every service, behind the logo and a progress bar.</summary>
public static class StartScene
{
    /// <summary>The configured notification that brings a user back.</summary>
    public const string ReturnReminder = "ReturnReminder";

    public static IEnumerable<SceneObject> Build(AppOptions options) =>
    [
        MainScene.Camera(),
        new Loader { _nextSceneAutoLoad = false }.On(new Node("Loader", [.. Services(options).Select(child => child.Inactive())])),
        Splash(),
    ];

    /// <summary>
    /// In the order of loading. A service may rely on those before the last wait above it. The install flow, last,
    /// loads the main scene, so the loader does not.
    /// </summary>
    static SceneObject[] Services(AppOptions options) =>
    [
        // The run's log, kept for a support mail and, in development builds, in a file from the first line on.
        Service(new DevDebugLogHandler()),
        Service(new DebugLogHandler()),

        // The remote configuration, which may override everything after it.
        new Node("Screen").With(new TargetFrameRate(), new ScreenUtility(), new EventSystemDragThresholdNormaliser()),
        Service(new RealtimeAudioStreamWrapper()),
        Service(new FirebaseDependencies()),
        Service(new RemoteConfigManagerFirebase(new RemoteDocument(options.RemoteConfig)) { UpdateOnPause = true }),
        WaitForThese(atMostSeconds: 2.9f),

        // The app's identity, which the collectors of analytics name it by; files and the save document.
        Service(new ProjectConfig()),
        Service(new FilesLoadService { content = options.Content }),
        Service(new FtpLoadService()),
        Service(new SpriteAtlasLateBindingService()),
        Service(new LocalisationManagerI2()),
        Saves(options),
        WaitForThese(atMostSeconds: 10),

        // The user and the app's settings.
        Service(new UserInfoServiceLocal { _playerName = "Player" }),
        Service(new CurrencyService()),
        Trackers(),
        .. Economy(),
        Service(new AppSettingsService()),
        Service(new VibrationTapticService()),
        Service(new SettingsService()),
        Service(new ColorsManager()),

        // The look: the active skin colours every screen as it is built.
        Service(new SkinsManager()),
        Service(new SkinsProgressUnlocker()),
        Network(),
        Service(new FacebookManager()),
        SceneLoading(),

        // Effects and music.
        Service(new SoundService()),
        Service(new MusicService()).With(MusicSource(loop: false)),
        LobbySpeaker(),

        // The interface.
        Screens(),
        Popups(),
        new SaveNotices().On(nameof(SaveNotices)),
        CommonPopups.Overlay(),
        Service(new TutorialManager()),
        WaitForThese(),

        // An app too old for the store's minimum stays at the request to update.
        Service(new AuditClientVersionService()),
        WaitForThese(),

        // The privacy terms, for which start-up waits as long as the user takes. Analytics comes only after them, and
        // holds back what is reported before it has loaded.
        Service(new GDPRService()),
        WaitForThese(),
        Service(new AnalyticsService { launchCollectors = OwnServers.Use(options) }),

        // Push messages, and the reminder a day after the user left.
        Service(new NotificationService()),
        Service(new LocalNotificationService()),
        new ReturnLocalNotificationController
        {
            NotificationName = ReturnReminder, DelayInSeconds = (int)TimeSpan.FromDays(1).TotalSeconds,
        }.On(nameof(ReturnLocalNotificationController)),

        // The instrument. The albums wait for the default album's sounds, which the first screen plays.
        Service(new DrumpadConfigManager()),
        Transport(),
        Service(new GenresManager()),
        Service(new CatalogManager()),
        Service(new AlbumsManager()),
        AlbumPreview(),
        Service(new RecordsManager()),
        RecordsPlayer(),

        // The lessons fetch the lesson files of the default album, which the albums have chosen as they loaded, so that
        // its first lesson opens at once.
        Service(new MidiParserService()),
        Service(new LessonsManager()),

        // Advertising, which offers the albums above; an advertisement shows only when the user asks for one.
        Service(new AdsService { platformTemplates = AdsTemplates.Platforms() }),
        WaitForThese(atMostSeconds: 8),

        // Promotions, which judge the balances, and the shop that shows their banners.
        Service(new PromoManagerLocal()),
        Service(new OfferService()),
        Service(new ShopService()),
        Service(new SkinsShopService()),
        PromoAssets.RateUsAction(),

        // The first run's questions, which wait for the user, and then the way into the main scene.
        Service(new InstallFlowManager()),
        WaitForThese(),
    ];

    static Node RecordsPlayer()
    {
        var source = new AudioSource();
        return new RecordsPlayer { _audioSource = source }.On(nameof(Drumpad.RecordsPlayer)).With(source).Node;
    }

    /// <summary>
    /// What adds to the balances as it loads comes after the currencies; the drop tables before the items, whose chests
    /// open tables as the inventory loads.
    /// </summary>
    static SceneObject[] Economy()
    {
        var loot = new LootDropTable();
        return
        [
            Service(new CurrencyExchangerService()),
            Service(new CurrencyRefillService()),
            Service(new HourlyBonusManager()),
            Service(new TimedCurrencyBonus()),
            Service(new HourlyBonusFreeUnlockManager()),
            Service(new DropTablesService { _lootDropTable = loot }).With(loot),
            Service(new ItemsService()),
            Service(new ProgressRewardsManager()),
            Service(new TrophyRoadRewardsManager()),
        ];
    }

    /// <summary>The milestones of use that analytics hears of: starts, minutes, scenes, lesson credit, advertisements.</summary>
    static Node Trackers() => new Node("Trackers").With(
        new PlatformTracker(),
        new SessionNumberTracker(),
        new AnalyticsTimerTracker(),
        new SceneTracker(),
        new CurrencyCountTracker(),
        new AdsOptimisationTracker());

    static Component Service(Component service) => service.On(service.GetType().Name);

    static LoaderWait WaitForThese(float atMostSeconds = 0) => new LoaderWait { timeLimit = atMostSeconds }.On("Wait");

    /// <summary>Sixteen steps of two to a beat make a loop of two bars.</summary>
    static Component Transport()
    {
        var sequencer = new Sequencer { sequencerSteps = 16, quarterBeat = 4 };
        var lesson = new LessonController();
        return Service(new MainMixer { sequencer = sequencer, lessonController = lesson }).With(sequencer, lesson);
    }

    static Component Saves(AppOptions options) => Service(new SaveService
    {
        storageTemplates = StorageTemplates.With(options.CloudFolder is { } folder ? new FolderCloud(folder) : null),
    });

    static Component Network()
    {
        // Start-up does not wait for the network: what is cached still plays.
        // The check asks the files loader where the content comes from: the option, the configuration or the bundle.
        var network = new NetworkManager { _blockLoadingWithoutInternet = false };
        network.NoNetworkOnCheck += () =>
            ServiceLocator.Get<IPopupsManager>()?.ShowPopupAsync(POPUP.ConnectionProblem, PopupShow.STACK).Forget();
        return Service(network);
    }

    static AudioSource MusicSource(bool loop) =>
        new() { Loop = loop, Group = Assets.Load<AudioGroup>(AppSounds.MusicGroup) };

    static Component LobbySpeaker()
    {
        var source = MusicSource(loop: true);
        var speaker = new AudioSpeaker { _audioSource = source, clipAddress = AppSounds.Address(AppSounds.Lobby) };
        return Service(speaker).With(source);
    }

    static AlbumPreviewAudio AlbumPreview()
    {
        var source = new AudioSource();
        return new AlbumPreviewAudio { _audioSource = source }.On(nameof(AlbumPreviewAudio)).With(source);
    }

    static Component Screens()
    {
        var shield = Kit.LoadingShield();
        return Service(new ScreenService { loadingShield = shield }).Holding(shield);
    }

    static Component Popups()
    {
        var shield = Kit.LoadingShield();
        return Service(new PopupsManager { loadingShield = shield }).Holding(shield);
    }

    static Canvas Splash()
    {
        var splash = Cover("Splash", Layer.Backdrop, out var progress);
        return splash.With(new LoaderProgressBar { _progressBar = progress, _hiddenUnderPopups = progress.Node.Parent });
    }

    static Component SceneLoading()
    {
        var overlay = new Group { Alpha = 0 }.On(Cover("Overlay", Layer.Splash, out var progress)).Inactive();
        return Service(new SceneLoadingHandler { loaderCanvasGroup = overlay, processbar = progress }).Holding(overlay);
    }

    static Canvas Cover(string name, int order, out Image progress) =>
        Kit.Canvas(
            name,
            order,
            Kit.StageLight(),
            Logo.WithName().Pin(Anchor.Center, y: 60),
            Kit.ProgressBar(out progress, height: 6).Sized(200).Pin(Anchor.Bottom, y: 150))
        .Backed(Tone.Stage, radius: 0)
        .With(new PointerBlocker());
}
