using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>The masks that a tutorial step names by address: a dimming, a frame around the target and an arrow.</summary>
public static class TutorialMasks
{
    /// <summary>The mask id and address of the shipped mask.</summary>
    public const string Frame = "Frame";

    public const string FrameAddress = $"Tutorial/{Frame}";

    /// <summary>Layout units from the frame's centre to the arrow's, above it.</summary>
    const float ArrowRise = 84;

    public static AssetCatalog AddTutorialMasks(this AssetCatalog catalog) => catalog.Add(FrameAddress, FrameMask);

    static SceneObject FrameMask()
    {
        var background = Kit.Box(Tone.Stage).Named("Dimming").Fill();
        background.With(new PointerBlocker());
        var frameNode = new Node("Target", Kit.Outline(Tone.Accent, Measure.CardRadius, width: 3)).Sized(120, 120);
        var arrow = new Node("Arrow", Kit.Icon("chevron-down", Tone.Accent, size: 44).Node).Sized(44, 44);
        arrow.AnchoredPosition = new Vector2(0, ArrowRise);
        var mask = new TutorialMask
        {
            _arrow = arrow,
            _background = background,
            _customTargets = [frameNode],
            maskData = new TutorialMaskData { maskId = Frame },
        };
        return Kit.Canvas("TutorialMask", Layer.TutorialMask, background, frameNode, arrow).With(mask);
    }
}
