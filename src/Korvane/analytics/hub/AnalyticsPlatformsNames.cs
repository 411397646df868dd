namespace Korvane.Analytics;

/// <summary>The names by which a collector may tell its service which kind of client it runs on.</summary>
public enum AnalyticsPlatformsNames
{
    android = 0,
    amazon = 1,
    ios = 2,
    fb = 3,
    editor = 4,
    desktop = 5,
    windows = 6,
    unknown = 7,
}
