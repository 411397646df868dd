namespace Korvane.UI.Visuals;

/// <summary>Sets a float of its image's own material to the time so far times a speed, every frame.</summary>
public sealed class AnimatedMaterial : Component
{
    public string MaterialProperty = "";
    public Image? targetImage;
    public float AnimationSpeed = 1;

    /// <summary>The real time since the start, rather than game time.</summary>
    public bool UnscaledTime;

    public Material? _targetMaterial;

    protected override void OnStart() => _targetMaterial = MaterialCopy.Take(targetImage);

    protected override void OnUpdate()
    {
        if (MaterialProperty.Length == 0 || _targetMaterial is null)
            return;

        var time = UnscaledTime ? Time.RealTime : Time.GameTime;
        _targetMaterial.SetFloat(MaterialProperty, (float)time * AnimationSpeed);
        targetImage?.SetDirty();
    }
}
