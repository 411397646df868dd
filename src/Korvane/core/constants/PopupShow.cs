namespace Korvane.UI;

/// <summary>How a popup is shown when another is current.</summary>
public enum PopupShow
{
    /// <summary>The new one is destroyed unshown.</summary>
    DONT_SHOW_IF_OTHERS_SHOWING = 0,

    /// <summary>The current one closes at once.</summary>
    REPLACE_CURRENT = 1,

    /// <summary>The current one is hidden until the new one closes.</summary>
    STACK = 2,

    /// <summary>For the manager alone: a hidden popup comes back.</summary>
    SHOW_PREVIOUS = 3,
}
