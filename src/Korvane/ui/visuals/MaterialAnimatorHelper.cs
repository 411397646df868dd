namespace Korvane.UI.Visuals;

/// <summary>Holds two floats of its image's own material at the values that an animation gives its fields.</summary>
public sealed class MaterialAnimatorHelper : Component
{
    public Image? targetImage;
    public string _propertyOne = "";
    public float _valueOne = 1;
    public string _propertyTwo = "";
    public float _valueTwo = 1;

    public Material? _targetMaterial;

    protected override void OnStart() => _targetMaterial = MaterialCopy.Take(targetImage);

    protected override void OnUpdate()
    {
        if (_targetMaterial is not { } material)
            return;

        var version = material.Version;
        if (_propertyOne.Length > 0)
            material.SetFloat(_propertyOne, _valueOne);

        if (_propertyTwo.Length > 0)
            material.SetFloat(_propertyTwo, _valueTwo);

        if (material.Version != version)
            targetImage?.SetDirty();
    }
}
