namespace Korvane.Scenes;

/// <summary>Sizes, in layout units.</summary>
public static class Measure
{
    public const float Margin = 24;
    public const float Gap = 12;
    public const float PadRadius = 20;
    public const float CardRadius = 22;
    public const float PopupRadius = 28;
    public const float ButtonHeight = 56;

    /// <summary>Round buttons and small pills. Nothing to press is smaller than 44.</summary>
    public const float SmallButton = 48;

    public const float ScreenHeader = 98;
    public const float Icon = 24;
    public const float Hairline = 1.5f;
}

/// <summary>Durations, in seconds. All motion eases out.</summary>
public static class Motion
{
    public const float Press = 0.08f;
    public const float Popup = 0.2f;
    public const float Screen = 0.25f;
}

/// <summary>The sort orders of the canvases. Screens take 0 to 2 as they come and go.</summary>
public static class Layer
{
    public const int Backdrop = -10;

    /// <summary>A lesson's dimming over the pads; the pads it asks for are lifted above it, and its guides above them.</summary>
    public const int LessonDimming = 20;

    public const int LessonLiftedPad = 21;
    public const int LessonGuides = 22;

    /// <summary>The logo that hides the screens while the way into a lesson changes them; popups come above it.</summary>
    public const int Logo = 90;
    public const int PopupOverlay = 100;
    public const int Popup = 110;

    /// <summary>A tutorial step's dimming and frame, over the popups that a step may point into.</summary>
    public const int TutorialMask = 120;

    /// <summary>An advertisement, over every popup, since the user asked for it from one.</summary>
    public const int Advertisement = 140;

    /// <summary>A reward flies over the popup or the advertisement that gave it.</summary>
    public const int RewardFly = 150;
    public const int Shield = 190;
    public const int Splash = 200;
}
