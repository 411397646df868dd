namespace Korvane.UI;

public sealed class PopupsManagerConfig : ServiceConfig
{
    /// <summary>Game time stands still while any popup is open.</summary>
    public bool ControlTimeScale;

    /// <summary>The first row for a popup holds.</summary>
    public PopupStringPair[] PopupTemplateOverrides = [];
}

public sealed class PopupStringPair
{
    public POPUP PopupType;

    /// <summary>The template under "Popups/" to load in place of the popup's own.</summary>
    public string StringValue = "";
}
