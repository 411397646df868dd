/*
 * Turns a popup id into a shown instance, by two routes. The asynchronous one instantiates the
 * template at its address while the shield is up, names it, runs the caller's callback and hands
 * it to the private ShowPopup. The synchronous one loads the template within the call and falls
 * back to basePopups when the address yields none. Both take the address from AddressOf, so
 * configured overrides apply to either. A failed lookup is logged and ends in no popup.
 */
namespace Korvane.UI;

// From a popup's id to its instance.
public sealed partial class PopupsManager
{
    /// <summary>Fallbacks of the synchronous show, by <see cref="Popup.PopupUniqueID"/>; the last match wins.</summary>
    public Template[] basePopups = [];

    /// <summary>Active while a popup loads, so that a second click cannot ask for it again.</summary>
    public Node? loadingShield;

    /// <summary>
    /// A count rather than a flag, because loads can overlap: with two under way, the first to
    /// finish leaves 1 and the shield stays up.
    /// </summary>
    int _loadsUnderWay;
    readonly HashSet<POPUP> _missingOverrides = [];
    (Template[] List, Dictionary<POPUP, Template> ById)? _fallbacks;

    /// <summary>A popup that has been asked for is still on its way.</summary>
    public bool IsLoadingPopup => _loadsUnderWay > 0;

    public Task ShowPopupAsync(POPUP type, PopupShow option, object? optionalParams = null) =>
        ShowPopupAsync(type, option, [optionalParams]);

    public Task ShowPopupAsync(POPUP type, PopupShow option, object?[]? optionalParams) =>
        ShowPopupAsync<Popup>(type, option, null, optionalParams);

    public Task ShowPopupAsync<T>(POPUP type, PopupShow option, Action<T>? initCallback, object? optionalParams = null)
        where T : Popup => ShowPopupAsync(type, option, initCallback, [optionalParams]);

    public async Task ShowPopupAsync<T>(
        POPUP type, PopupShow option, Action<T>? initCallback, object?[]? optionalParams)
        where T : Popup
    {
        if (await LoadPopup(AddressOf(type)) is not { } popup)
            return;

        // The id must be set before the show, which logs it and records it as shown.
        popup.Named($"{type}").SetID(type);
        try
        {
            initCallback?.Invoke((T)popup);
        }
        catch
        {
            // The instance is not yet in the manager's list, so CloseAllPopups would not remove it
            // if the callback or the cast throws.
            popup.DestroyPopup();
            throw;
        }

        // Other popups may have opened during the load; with DONT_SHOW_IF_OTHERS_SHOWING this one
        // is then destroyed here.
        ShowPopup(popup, option, optionalParams);
    }

    public Popup? ShowPopup(POPUP type, PopupShow option, object? optionalParams = null) =>
        ShowPopup(type, option, [optionalParams]);

    public Popup? ShowPopup(POPUP type, PopupShow option, object?[]? optionalParams)
    {
        var popup = FindTemplate(type)?.Instantiate(Node).Get<Popup>();
        if (popup is null)
            Log.Error($"PopupManager popup not founded: {type}");

        popup?.SetID(type);
        return ShowPopup(popup, option, optionalParams);
    }

    public T? ShowPopup<T>(POPUP type, PopupShow option, object? optionalParams = null)
        where T : Popup => (T?)ShowPopup(type, option, optionalParams);

    public T? ShowPopup<T>(POPUP type, PopupShow option, object?[]? optionalParams)
        where T : Popup => (T?)ShowPopup(type, option, optionalParams);

    /// <summary>The first override of the popup, unless it names no template: then its own, with one warning.</summary>
    string AddressOf(POPUP type)
    {
        var own = $"Popups/{type}";
        if (Config.PopupTemplateOverrides?.FirstOrDefault(row => row?.PopupType == type) is not { } replacement)
            return own;

        var address = $"Popups/{replacement.StringValue}";
        // The override is loaded as a test, so a wrong name leads to the popup's own template
        // instead of a failed show.
        if (Assets.Load<Template>(address) is not null)
            return address;

        // Add is true only the first time for a type, which limits the warning to one.
        if (_missingOverrides.Add(type))
        {
            Log.Warning($"PopupsManager: the override of {type} names \"{replacement.StringValue}\", which is no popup;"
                + " it shows its own");
        }

        return own;
    }

    async Task<Popup?> LoadPopup(string address)
    {
        _loadsUnderWay++;
        loadingShield?.SetActive(true);
        var instance = await Assets.InstantiateAsync(address, Node);
        _loadsUnderWay--;
        loadingShield?.SetActive(_loadsUnderWay > 0);

        if (instance?.Find<Popup>() is { } popup)
            return popup;

        // Tells three failures apart: an instance without a Popup, an asset that is no template,
        // and nothing loaded.
        if (instance is not null)
            Log.Error($"PopupsManager can't find Popup conponent on {address}");
        else if (Assets.Load<object>(address) is not (null or Template))
            Log.Error($"PopupsManager instanceHandle.Result isn't a scene object, popupAddress : {address}");
        else
            Log.Error($"PopupsManager can't load {address}: the asset loader failed to load it");

        return null;
    }

    Template? FindTemplate(POPUP type)
    {
        var address = AddressOf(type);
        if (Assets.Load<Template>(address) is { } template)
            return template;

        Log.Error($"PopupsManager : Put popup {type} among the built-in resources, at {address}");
        var fallback = FallbackOf(type);
        if (fallback is null)
            Log.Error($"PopupsManager : Popup {type} has no template connected");

        return fallback;
    }

    /// <summary>The fallbacks' ids are read from a build of each, once for each list that is set.</summary>
    Template? FallbackOf(POPUP type)
    {
        // Compared by reference: assigning a new array rebuilds the map, but changing an element
        // in place does not.
        if (_fallbacks?.List != basePopups)
        {
            var byId = new Dictionary<POPUP, Template>();
            foreach (var template in basePopups)
            {
                if (template.Build().Find<Popup>() is { } popup)
                    byId[popup.GetPopupUniqueIDLegacy] = template;
            }

            _fallbacks = (basePopups, byId);
        }

        return _fallbacks.Value.ById.GetValueOrDefault(type);
    }
}
