namespace Korvane.Drumpad;

/// <summary>One named colour of the pads. Every field but the name is a colour text: #RRGGBB, #RRGGBBAA or a name.</summary>
public sealed class PadColorData
{
    /// <summary>What albums and pads call it, in any case.</summary>
    public string ColorName = "";

    /// <summary>The pad's shadow; a step button's body when it is on.</summary>
    public string ShadowColor = "";

    /// <summary>The pad's highlight.</summary>
    public string BlickColor = "";

    /// <summary>The pad's body and the back of its pressed layer; a step button's border when it is on.</summary>
    public string BodyColor = "";

    /// <summary>The light of a pressed pad; a step button's border and centre under the playhead.</summary>
    public string ActiveColor = "";

    public string GlowColor = "";

    /// <summary>A pad that a ripple passes over.</summary>
    public string AnimationColor = "";
}
