namespace Korvane.Drumpad;

/// <summary>Shows, in the pad's corner, the letter of the key that plays it: the one at its place in the bank.</summary>
public sealed class PadKeyLabel : Component
{
    public required Text Label;

    protected override void OnEnable() => Label.Value = PadKeys.LetterAt(Node.SiblingIndex) ?? "";
}
