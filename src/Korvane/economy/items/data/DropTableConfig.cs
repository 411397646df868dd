using System.Text.Json.Serialization;

namespace Korvane.Items.Data;

/// <summary>A chest: its pictures while closed, opening and open, and the drop table it opens.</summary>
public sealed class DropTableConfig : BaseItemDataConfig
{
    /// <summary>Addresses of an icon and of templates.</summary>
    public string icon = "";
    public string closeIconTemplate = "";
    public string openingIconTemplate = "";
    public string openIconTemplate = "";
    public string dropTableId = "";

    [JsonIgnore] public string Icon => icon;
    [JsonIgnore] public string CloseIconTemplate => closeIconTemplate;
    [JsonIgnore] public string OpeningIconTemplate => openingIconTemplate;
    [JsonIgnore] public string OpenIconTemplate => openIconTemplate;
    [JsonIgnore] public string DropTableId => dropTableId;
}
