namespace Korvane.Analytics;

/// <summary>A button's component that reports the button's clicks in its own words, so no tracker beside it does.</summary>
public interface IReportsItsClicks;
