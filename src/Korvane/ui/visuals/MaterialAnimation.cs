namespace Korvane.UI.Visuals;

/// <summary>
/// Sweeps floats of its image's own material from 0 to 1 in 1 / <see cref="AnimationSpeed"/> seconds of real time, then
/// pauses for <see cref="AnimationPauseTime"/> seconds of game time, over and over.
/// </summary>
public sealed class MaterialAnimation : Component
{
    public List<string> MaterialProperties = [];
    public Image? targetImage;
    public float AnimationSpeed = 1;
    public float AnimationPauseTime;

    public Material? _targetMaterial;
    public float _animated;

    bool _hasMaterial;

    protected override void OnEnable() => StartRoutine(Animate());

    protected override void OnStart()
    {
        if (_hasMaterial)
            return;

        _hasMaterial = true;
        _targetMaterial = MaterialCopy.Take(targetImage);
    }

    protected override void OnDisable() => StopAllRoutines();

    IEnumerator<Wait> Animate()
    {
        while (true)
        {
            _animated += Time.UnscaledDelta * AnimationSpeed;
            if (_animated <= 1)
            {
                if (_targetMaterial is { } material)
                {
                    foreach (var property in MaterialProperties)
                        material.SetFloat(property, _animated);

                    targetImage?.SetDirty();
                }

                yield return Wait.EndOfFrame;
            }
            else
            {
                _animated = 0;
                yield return Wait.Seconds(AnimationPauseTime);
            }
        }
    }
}
