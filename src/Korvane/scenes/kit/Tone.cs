using Korvane.Skins;

namespace Korvane.Scenes;

/// <summary>A colour of the interface, by the job that it does.</summary>
public sealed record Tone(string Name, Color Color)
{
    public static readonly Tone Stage = new(nameof(Stage), 0x0B0C14);
    public static readonly Tone Surface = new(nameof(Surface), 0x151725);
    public static readonly Tone Raised = new(nameof(Raised), 0x1F2236);
    public static readonly Tone Line = new(nameof(Line), 0x2B2F47);
    public static readonly Tone Text = new(nameof(Text), 0xF4F5FB);
    public static readonly Tone DimText = new(nameof(DimText), 0x9398B3);

    /// <summary>For the one thing to do next.</summary>
    public static readonly Tone Accent = new(nameof(Accent), 0xFFD34D);

    /// <summary>Text and icons on the accent, or on any other bright fill.</summary>
    public static readonly Tone OnAccent = new(nameof(OnAccent), 0x0B0C14);

    public static readonly Tone Danger = new(nameof(Danger), 0xFF4D6D);
    public static readonly Tone Success = new(nameof(Success), 0x3DDC97);

    /// <summary>The soft light at the top of a welcoming screen.</summary>
    public static readonly Tone Glow = new(nameof(Glow), 0xA77BFF);

    /// <summary>Dims what lies under a popup, and backs a badge on a cover.</summary>
    public static readonly Tone Scrim = new(nameof(Scrim), Stage.Color.WithAlpha(0.82f));

    /// <summary>What the active skin makes of this tone; the tone's own colour before the skins have loaded.</summary>
    public Color Current() => SkinsManager.GetColor(Name, SkinGroups.Look, Color);

    Tone(string name, uint rgb)
        : this(name, Color.FromRgb(rgb))
    {
    }
}

/// <summary>The pads' colours, where the interface borrows them. Skins leave these alone.</summary>
public static class PadTint
{
    public static readonly Color Red = Color.FromRgb(0xFF4D6D);
    public static readonly Color Orange = Color.FromRgb(0xFF9142);
    public static readonly Color Yellow = Color.FromRgb(0xFFD34D);
    public static readonly Color Green = Color.FromRgb(0x3DDC97);
    public static readonly Color Cyan = Color.FromRgb(0x35D0F2);
    public static readonly Color Blue = Color.FromRgb(0x5B8CFF);
    public static readonly Color Violet = Color.FromRgb(0xA77BFF);
    public static readonly Color Pink = Color.FromRgb(0xFF6FD8);
}
