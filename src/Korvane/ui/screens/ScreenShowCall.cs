namespace Korvane.UI;

/// <summary>One entry of the history: what it takes to show that screen again, and whether going back may.</summary>
public sealed record ScreenShowCall(SCREEN? ScreenType, object? Data, bool CanReturn = true);
