using Korvane.Saves;

namespace Korvane.Skins;

/// <summary>The kind of value that a themed item holds.</summary>
public enum SkinType
{
    Color = 0,
    Image = 1,

    /// <summary>A template, instantiated under the component.</summary>
    Template = 2,
    Material = 3,
    Font = 4,
}

/// <summary>An item that themed components name, and the kind of its value.</summary>
public sealed class ItemId
{
    public string id = "";
    public SkinType skinType;
}

/// <summary>One skin's value for one item.</summary>
public sealed class ThemeItem
{
    /// <summary>Loads the asset while the skins service loads.</summary>
    public bool preload;

    /// <summary>"#RRGGBB" or "#RRGGBBAA"; opaque white when it cannot be read.</summary>
    public string color = "#FFFFFF";

    public string ResourcePath = "";

    /// <summary>The loaded asset, once something has loaded it. Never stored.</summary>
    [System.Text.Json.Serialization.JsonIgnore] public object? PreloadAsset;

    public Color GetColor => Color.TryParse(color, out var parsed) ? parsed : Color.White;

    public string GetResourcesPath => ResourcePath;
}

/// <summary>One skin: a value for every item of its group, in the group's order.</summary>
public sealed class Theme
{
    /// <summary>The skin's id in saves and shop entries, and the key of its name in the text table.</summary>
    public string name = "";

    /// <summary>It must be unlocked before it can be used.</summary>
    public bool isLocked;

    public List<ThemeItem> themeItems = [];
}

/// <summary>The items that a group covers, and its skins.</summary>
public sealed class SkinsGroup
{
    public List<ItemId> Ids = [];
    public List<Theme> Skins = [];
}

public sealed class SkinsManagerConfig : ServiceConfig
{
    /// <summary>Nothing reads it.</summary>
    public bool themesEnabled = true;

    /// <summary>In debug builds, every skin counts as unlocked.</summary>
    public bool debugUnlockAllThemes;

    /// <summary>A group's index here is its id everywhere.</summary>
    public List<SkinsGroup> _groups = [];

    public bool Enabled => themesEnabled;
    public List<SkinsGroup> Groups => _groups;
}

/// <summary>The section "theme_manager".</summary>
/// <summary>Saved under the skins' key; a save of an older kind holds only the unlocked skins' names there.</summary>
[OlderRecord("unlocked_themes")]
public sealed class SkinsSaveVO
{
    /// <summary>In the order that they were made.</summary>
    public List<SkinGroupVO> Groups = [];
}

public sealed class SkinGroupVO
{
    public int GroupIndex;

    /// <summary>An index into the group's skins.</summary>
    public int ActiveSkinIndex;

    /// <summary>Skin names, each once.</summary>
    public List<string> UnlockedSkins = [];

    public void UnlockSkin(string id)
    {
        if (!UnlockedSkins.Contains(id))
            UnlockedSkins.Add(id);
    }
}

/// <summary>What every themed component is to the skins service.</summary>
public interface IThemeBehaviour
{
    string ID { get; set; }

    void NotifyThemeChanged();
}

/// <summary>A button's choice of skin.</summary>
public sealed class SkinId
{
    public string id = "";
    public int skinId;
    public int groupID;
}

/// <summary>The app's skin groups.</summary>
public static class SkinGroups
{
    /// <summary>The style kit's tones, by name: what restyles every screen.</summary>
    public const int Look = 0;
}
