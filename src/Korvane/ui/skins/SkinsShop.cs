using Korvane.Currency;
using Korvane.Shop;
using Korvane.UI;

namespace Korvane.Skins;

/// <summary>A skin that the shop offers: free to take, or for a price.</summary>
public sealed class SkinsShopElementConfig
{
    /// <summary>The skin's name.</summary>
    public string SkinID = "";

    public int GroupID;
    public CurrencyReward CurrencyPrice = new();

    /// <summary>The user may use it without buying it.</summary>
    public bool UnlockByTotalValue;

    public bool IsUnlockByPrice => !string.IsNullOrEmpty(CurrencyPrice.currencyId);
}

public sealed class SkinsShopServiceConfig : ServiceConfig
{
    public SkinsShopElementConfig[] _skins = [];

    public SkinsShopElementConfig[] Skins => _skins;
}

/// <summary>Which skins the shop sells, and at what price.</summary>
[ServiceBind(typeof(SkinsShopService))]
public sealed class SkinsShopService : ServiceWithConfig<SkinsShopServiceConfig>
{
    public SkinsShopElementConfig[] Skins => Config.Skins;
}

/// <summary>What an entry of the skins shop shows about its skin.</summary>
public enum STATUS
{
    None = 0,
    Active = 1,
    Unlocked = 2,
    Locked = 3,
    LockedCurrency = 4,
}

/// <summary>The badge that an entry shows for one status.</summary>
public sealed class StatusObject
{
    public STATUS Status;
    public Node? BadgeObject;
}

/// <summary>
/// The list of one group's skins: the free ones, then those for sale, then those that progress gives, each once. It
/// is built again whenever a skin is unlocked or activated.
/// </summary>
public sealed class SkinsShop : Component
{
    public Node? _contentContainer;

    /// <summary>The address of the entry's template.</summary>
    public string _elementTemplate = "";

    public int _skinsGroupID = 1;

    SkinsShopService? _skinsShopConfig;
    SkinsProgressUnlocker? _skinsProgressUnlocker;
    readonly List<string> _allReadyAddedList = [];

    protected override void OnEnable()
    {
        _skinsShopConfig = ServiceLocator.Get<SkinsShopService>();
        _skinsProgressUnlocker = ServiceLocator.Get<SkinsProgressUnlocker>();
        SkinsManager.SkinActivatedEvent += RefreshUI;
        SkinsManager.SkinUnlockedEvent += RefreshUI;
        RefreshUI();
    }

    protected override void OnDisable()
    {
        SkinsManager.SkinActivatedEvent -= RefreshUI;
        SkinsManager.SkinUnlockedEvent -= RefreshUI;
    }

    public void RefreshUI()
    {
        if (_contentContainer is null)
            return;

        foreach (var child in _contentContainer.Children.ToList())
            child.Destroy();

        _allReadyAddedList.Clear();
        var entries = _skinsShopConfig?.Skins ?? [];
        foreach (var entry in entries.Where(entry => entry.UnlockByTotalValue && entry.GroupID == _skinsGroupID))
            AddElement(entry.SkinID, entry);

        foreach (var entry in entries.Where(entry => entry.IsUnlockByPrice && entry.GroupID == _skinsGroupID))
            AddElement(entry.SkinID, entry);

        foreach (var step in _skinsProgressUnlocker?.GetAllSteps() ?? [])
            AddElement(step.UnlockedSkinName, null);
    }

    /// <summary>A skin that is listed already, or that the group does not hold, is left out.</summary>
    public void AddElement(string skinID, SkinsShopElementConfig? config)
    {
        if (_allReadyAddedList.Contains(skinID) || _contentContainer is null)
            return;

        if (SkinsManager.GetSkinByID(skinID, _skinsGroupID) is null)
        {
            Log.Warning($"SkinsShop: no skin {skinID} in group {_skinsGroupID}");
            return;
        }

        if (Assets.Load<Template>(_elementTemplate)?.Build() is not { } instance)
            return;

        instance.SetParent(_contentContainer);
        instance.Find<SkinsShopElement>()?.Init(skinID, _skinsGroupID, config);
        _allReadyAddedList.Add(skinID);
    }
}

/// <summary>
/// One skin in the shop: its badge, icon, name and previews in its own look. A click activates an unlocked skin or
/// buys one that has a price.
/// </summary>
public sealed class SkinsShopElement : ButtonClickListener
{
    public IconLoader? _iconLoader;
    public bool _onlyOneStatusObject = true;
    public StatusObject[] _statusObjects = [];
    public ThemeBehaviour[] _ovverideThemeElements = [];

    [InjectService] ICurrencyManager? _currencyManager;
    [InjectService] IPopupsManager? _popupsManager;

    STATUS _status;
    bool _statusObjectWasSetuped;
    Theme? _skin;
    SkinsShopElementConfig? _config;
    int _groupID;

    public event Action<string>? InitedEvent;

    public STATUS Status => _status;

    public Theme? Skin => _skin;

    /// <summary>What the shop offers the skin at, or nothing.</summary>
    public SkinsShopElementConfig? Config => _config;

    protected override void OnCreate() => ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);

    public void Init(string skinID, int groupID, SkinsShopElementConfig? config)
    {
        if (SkinsManager.GetSkinByID(skinID, groupID) is { } skin)
            Init(skin, groupID, config);
    }

    public void Init(Theme skin, int groupID, SkinsShopElementConfig? config)
    {
        (_skin, _config, _groupID) = (skin, config, groupID);
        _status = STATUS.None;
        _statusObjectWasSetuped = false;
        foreach (var row in _statusObjects)
            row.BadgeObject?.SetActive(false);

        if (SkinsManager.ActiveSkin(groupID) == skin)
            SetupStatus(STATUS.Active);

        if (!SkinsManager.IsSkinLocked(skin, groupID))
            SetupStatus(STATUS.Unlocked);

        if (config is { UnlockByTotalValue: true })
            SetupStatus(STATUS.Unlocked);

        if (config is { IsUnlockByPrice: true })
            SetupStatus(STATUS.LockedCurrency);

        if (SkinsManager.IsSkinLocked(skin, groupID))
            SetupStatus(STATUS.Locked);

        if (_status == STATUS.Locked)
            _iconLoader?.Clear();
        else if (SkinsManager.GetSkinItem("ShopIcon", groupID, skin.name) is { } icon)
            _iconLoader?.LoadAsync(icon.ResourcePath);

        foreach (var element in _ovverideThemeElements)
            element.OvverideSkin(skin.name);

        InitedEvent?.Invoke(skin.name);
    }

    /// <summary>The first status set stays the entry's; by default only its badges show.</summary>
    public void SetupStatus(STATUS status)
    {
        if (_status == STATUS.None)
            _status = status;

        if (!_statusObjectWasSetuped)
        {
            foreach (var row in _statusObjects.Where(row => row.Status == status))
            {
                if (row.BadgeObject is null)
                    Log.Error($"SkinsShopElement badge object of status {status} is not linked");
                else
                    row.BadgeObject.SetActive(true);
            }
        }

        _statusObjectWasSetuped = _onlyOneStatusObject;
    }

    public override void OnButtonClick()
    {
        if (_skin is null)
            return;

        switch (_status)
        {
            case STATUS.Unlocked:
                SkinsManager.SetActiveSkin(_skin, _groupID);
                break;
            case STATUS.LockedCurrency when _config is not null:
                Buy(_skin, _config);
                break;
        }
    }

    void Buy(Theme skin, SkinsShopElementConfig config)
    {
        var currency = ConstantsConvert.StringToCurrency(config.CurrencyPrice.currencyId);
        var price = config.CurrencyPrice.count;
        var currencies = _currencyManager ?? ServiceLocator.Get<ICurrencyManager>();
        if (currencies is null || currencies.GetCurrency(currency) < price)
        {
            (_popupsManager ?? ServiceLocator.Get<IPopupsManager>())?.ShowPopup(POPUP.NotEnoughCoins, PopupShow.STACK);
            return;
        }

        // A price that cannot be taken, such as a negative one from the remote configuration, buys nothing.
        if (!currencies.RemoveCurrency(currency, price, REASON.Buy, config.SkinID, PLACE.Shop))
        {
            Log.Error($"SkinsShopElement: the price {price} {config.CurrencyPrice.currencyId} of {config.SkinID} cannot be paid");
            return;
        }

        SkinsManager.UnlockSkin(skin, _groupID);
        SkinsManager.SetActiveSkin(skin, _groupID);
    }
}

/// <summary>The name of its entry's skin.</summary>
public sealed class SkinsShopElementName : UniversalText
{
    public SkinsShopElement? _skinsShopElement;

    protected override void OnCreate()
    {
        base.OnCreate();
        _skinsShopElement?.InitedEvent += name =>
            text = ServiceLocator.Get<ILocalisationManager>(withoutWarnings: true)?.GetTranslation(name) ?? name;
    }
}

/// <summary>The step of progress that gives its entry's skin.</summary>
public sealed class SkinsShopElementLevel : UniversalText
{
    public SkinsShopElement? _skinsShopElement;

    protected override void OnCreate()
    {
        base.OnCreate();
        _skinsShopElement?.InitedEvent += name =>
        {
            var step = ServiceLocator.Get<SkinsProgressUnlocker>(withoutWarnings: true)?.GetStepIDForSkin(name) ?? -1;
            var label = ServiceLocator.Get<ILocalisationManager>(withoutWarnings: true)?.GetTranslation("CompleteLevel");
            text = $"{label ?? "CompleteLevel"} {step}";
        };
    }
}

/// <summary>A section of the shop that lists the skins of the look.</summary>
public sealed class SkinsShopCategory : Component, IShopCategory
{
    public LocalizedText? _titleText;

    public bool IsLoaded { get; private set; }

    public void InitCategory(ShopCategoryConfig config)
    {
        _titleText?.SetKey(config.Name);
        IsLoaded = true;
    }
}

/// <summary>The price of its entry's skin, while it is for sale.</summary>
public sealed class SkinsShopElementPrice : UniversalText
{
    public SkinsShopElement? _skinsShopElement;

    protected override void OnCreate()
    {
        base.OnCreate();
        _skinsShopElement?.InitedEvent += _ => text = $"{_skinsShopElement.Config?.CurrencyPrice.count ?? 0}";
    }
}
