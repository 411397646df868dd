using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Nodes;
using Korvane.Saves;

namespace Korvane.Skins;

/// <summary>
/// The skins of the interface: per group of themed items, the active skin and the unlocked ones, kept in the save.
/// Its state is the app's, so themed components reach it without the registry. Activating a skin re-applies every
/// registered component; an unlock asks for a save, which also carries the active skin. Main thread only.
/// </summary>
[ServiceBind(typeof(SkinsManager))]
public sealed class SkinsManager : ServiceWithConfig<SkinsManagerConfig>
{
    public const string SaveId = "theme_manager";

    /// <summary>The old saves' list of skins unlocked in group 0.</summary>
    const string OldUnlockedThemes = "unlocked_themes";

    sealed class State
    {
        public SkinsManagerConfig? Config;
        public SkinsSaveVO Save = new();
        public readonly List<IThemeBehaviour> SkinBehaviours = new(10);
        public bool IsCanChangeTheme;
        public Action? SkinUnlocked;
        public Action? SkinActivated;
    }

    static readonly RunLocal<State> _state = new(() => new State());

    /// <summary>Copied to <see cref="IsCanChangeTheme"/> when the service is created.</summary>
    public bool _isEnabled = true;

    static State S => _state.Value;

    public static event Action SkinUnlockedEvent
    {
        add => S.SkinUnlocked += value;
        remove => S.SkinUnlocked -= value;
    }

    public static event Action SkinActivatedEvent
    {
        add => S.SkinActivated += value;
        remove => S.SkinActivated -= value;
    }

    /// <summary>Until the service exists, themed components keep their look.</summary>
    public static bool IsCanChangeTheme => S.IsCanChangeTheme;

    /// <summary>The configuration's switch, which nothing reads; <see cref="Component.Enabled"/> is the component's own.</summary>
    public static bool ThemesEnabled => S.Config?.Enabled ?? false;

    /// <summary>Only a development build unlocks every skin for its testers.</summary>
    public static bool Debug_UnlockAllThemes => Engine.Runtime.Current.App.IsDevelopmentBuild && (S.Config?.debugUnlockAllThemes ?? false);

    /// <summary>The saved record; the save service fills it as it loads.</summary>
    internal static SkinsSaveVO SaveState => S.Save;

    protected override void OnCreate()
    {
        S.IsCanChangeTheme = _isEnabled;
        Config.RemoteVarID = "";
        S.Config = Config;
    }

    public override void Load()
    {
        Log.Info("SkinsManager: Load");
        S.Config = Config;
        RegisterInSave();
        var preloads = new List<ThemeItem>();
        foreach (var group in Config.Groups)
        {
            foreach (var skin in group.Skins)
            {
                foreach (var item in skin.themeItems)
                {
                    item.PreloadAsset = null;
                    if (item.preload)
                        preloads.Add(item);
                }
            }
        }

        if (preloads.Count == 0)
            ServiceLoadingComplete();
        else
            StartRoutine(Preload(preloads));
    }

    IEnumerator<Wait> Preload(List<ThemeItem> items)
    {
        foreach (var item in items)
        {
            var load = LoadAsset(item.ResourcePath);
            yield return Wait.For(load);
            item.PreloadAsset = load.IsCompletedSuccessfully ? load.Result : null;
        }

        ServiceLoadingComplete();
    }

    /// <summary>A picture by its file name, anything else as it is.</summary>
    static async Task<object?> LoadAsset(string path) => path.EndsWith(".png", StringComparison.Ordinal)
        ? await Assets.LoadAsync<Sprite>(path)
        : await Assets.LoadAsync<object>(path);

    void RegisterInSave()
    {
        if (ServiceLocator.Get<ISaveService>(withoutWarnings: true) is not { IsLoaded: true } saves)
        {
            StartRoutine(RetryRegisterInSave());
            return;
        }

        saves.RegisterAndLoad(SaveId, S.Save);
        if (saves.LoadSave(SaveId) is JsonObject { } section && section[OldUnlockedThemes] is JsonArray old)
        {
            var group = GetGroup(0);
            foreach (var name in old)
            {
                if (name is JsonValue value && value.TryGetValue<string>(out var text))
                    group.UnlockSkin(text);
            }
        }

        foreach (var record in S.Save.Groups.ToList())
        {
            // A skin that a newer configuration no longer has gives way to the group's first.
            var skins = FindGroup(record.GroupIndex)?.Skins.Count ?? 0;
            if (record.ActiveSkinIndex < 0 || record.ActiveSkinIndex >= skins)
                record.ActiveSkinIndex = 0;

            SetActiveSkin(record.ActiveSkinIndex, record.GroupIndex);
        }
    }

    IEnumerator<Wait> RetryRegisterInSave()
    {
        yield return Wait.Seconds(0.1);
        RegisterInSave();
    }

    public static void Register(IThemeBehaviour behaviour) => S.SkinBehaviours.Add(behaviour);

    public static void UnRegister(IThemeBehaviour behaviour) => S.SkinBehaviours.Remove(behaviour);

    /// <summary>The active skin's value for the item, and the item's kind.</summary>
    public static bool GetSkinItem(
        string id, int groupID, [NotNullWhen(true)] out ThemeItem? skinItem, [NotNullWhen(true)] out ItemId? itemId)
    {
        (skinItem, itemId) = (null, null);
        if (FindGroup(groupID) is not { } group)
            return false;

        var active = GetGroup(groupID).ActiveSkinIndex;
        for (var i = 0; i < group.Ids.Count; i++)
        {
            if (group.Ids[i].id != id || active < 0 || active >= group.Skins.Count)
                continue;

            if (group.Skins[active].themeItems is { } items && i < items.Count)
            {
                (skinItem, itemId) = (items[i], group.Ids[i]);
                return true;
            }
        }

        return false;
    }

    public ThemeItem? GetSkinItem(string id, int groupID) => GetSkinItem(id, groupID, out var item, out _) ? item : null;

    /// <summary>The active skin's colour for the item; <paramref name="fallback"/> before the skins have loaded.</summary>
    public static Color GetColor(string id, int groupID, Color fallback) =>
        IsCanChangeTheme && GetSkinItem(id, groupID, out var item, out _) ? item.GetColor : fallback;

    /// <summary>The value that a named skin gives the item, whichever skin is active.</summary>
    public static ThemeItem? GetSkinItem(string id, int groupID, string skinID)
    {
        if (GetSkinByID(skinID, groupID) is not { } skin || FindGroup(groupID) is not { } group)
            return null;

        var position = group.Ids.FindLastIndex(item => item.id == id);
        return position >= 0 && position < skin.themeItems.Count ? skin.themeItems[position] : null;
    }

    /// <summary>The first skin of that name.</summary>
    public static Theme? GetSkinByName(string skinName, int groupID) =>
        FindGroup(groupID)?.Skins.Find(skin => skin.name == skinName);

    /// <summary>The last skin of that name.</summary>
    public static Theme? GetSkinByID(string skinID, int groupID) =>
        FindGroup(groupID)?.Skins.FindLast(skin => skin.name == skinID);

    public static List<Theme> GetAllSkinsByGroupID(int groupID) => FindGroup(groupID)?.Skins ?? [];

    public int GetActiveSkinIndex(int groupID) => ActiveSkinIndex(groupID);

    public Theme? GetActiveSkin(int groupID) => ActiveSkin(groupID);

    /// <summary>For callers that have no instance at hand.</summary>
    public static int ActiveSkinIndex(int groupID) => GetGroup(groupID).ActiveSkinIndex;

    /// <summary>Nothing when the active index lies outside the group's skins.</summary>
    public static Theme? ActiveSkin(int groupID) =>
        FindGroup(groupID) is { } group && ActiveSkinIndex(groupID) is var index && index >= 0 && index < group.Skins.Count
            ? group.Skins[index]
            : null;

    /// <summary>
    /// Re-applies every themed component, and asks for a save when the choice changed, so that it survives a restart.
    /// A group that has no record yet is left alone.
    /// </summary>
    public static void SetActiveSkin(int skinIndex, int groupID)
    {
        if (S.Save.Groups.FindLast(record => record.GroupIndex == groupID) is not { } record)
            return;

        if (record.ActiveSkinIndex != skinIndex)
            ServiceLocator.Get<ISaveService>(withoutWarnings: true)?.Save(false);

        record.ActiveSkinIndex = skinIndex;
        foreach (var behaviour in S.SkinBehaviours.ToList())
            behaviour.NotifyThemeChanged();

        Log.Guard(S.SkinActivated);
    }

    public static void SetActiveSkin(Theme skin, int groupID) =>
        SetActiveSkin(FindGroup(groupID)?.Skins.IndexOf(skin) ?? -1, groupID);

    public void SetActiveSkin(string skinID, int groupID)
    {
        if (GetSkinByName(skinID, groupID) is { } skin)
            SetActiveSkin(skin, groupID);
        else
            SetActiveSkin(-1, groupID);
    }

    public static bool IsSkinLocked(Theme theme, int groupID)
    {
        if (Debug_UnlockAllThemes || !theme.isLocked)
            return false;

        return !GetGroup(groupID).UnlockedSkins.Contains(theme.name);
    }

    /// <summary>A name that the group does not hold counts as locked.</summary>
    public static bool IsSkinLocked(string skinName, int groupID) =>
        GetSkinByName(skinName, groupID) is not { } skin || IsSkinLocked(skin, groupID);

    public bool IsSkinLocked(int index, int groupID) =>
        FindGroup(groupID) is not { } group || index < 0 || index >= group.Skins.Count
        || IsSkinLocked(group.Skins[index], groupID);

    /// <summary>Asks for a save and tells the listeners, also when the skin was unlocked already.</summary>
    public static void UnlockSkin(Theme theme, int groupID)
    {
        GetGroup(groupID).UnlockSkin(theme.name);
        ServiceLocator.Get<ISaveService>(withoutWarnings: true)?.Save(false);
        Log.Guard(S.SkinUnlocked);
    }

    public void UnlockSkin(string skinName, int groupID)
    {
        if (GetSkinByName(skinName, groupID) is { } skin)
            UnlockSkin(skin, groupID);
        else
            Log.Warning($"SkinsManager: UnlockSkin no skin {skinName} in group {groupID}");
    }

    public void UnlockSkin(int index, int groupID)
    {
        if (FindGroup(groupID) is { } group && index >= 0 && index < group.Skins.Count)
            UnlockSkin(group.Skins[index], groupID);
    }

    public static bool HasGroup(int groupID) => S.Save.Groups.Exists(record => record.GroupIndex == groupID);

    /// <summary>The group's record, made with its first skin active when there is none.</summary>
    public static SkinGroupVO GetGroup(int groupID)
    {
        if (S.Save.Groups.FindLast(record => record.GroupIndex == groupID) is { } record)
            return record;

        record = new SkinGroupVO { GroupIndex = groupID };
        S.Save.Groups.Add(record);
        return record;
    }

    static SkinsGroup? FindGroup(int groupID) =>
        S.Config is { } config && groupID >= 0 && groupID < config.Groups.Count ? config.Groups[groupID] : null;
}
