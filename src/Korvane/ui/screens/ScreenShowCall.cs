namespace Korvane.UI;

/// <summary>One entry of the history: what it takes to show that screen again.</summary>
public sealed record ScreenShowCall(SCREEN? ScreenType, object? Data);
