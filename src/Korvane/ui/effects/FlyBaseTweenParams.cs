namespace Korvane.UI.Effects;

/// <summary>What a fly effect flies, from where to where, and how fast. Set where the effect's template is built.</summary>
public sealed class FlyBaseTweenParams
{
    public const int MaxFlyElements = 50;

    /// <summary>Landed elements wait in a pool for the next flight; otherwise they are destroyed.</summary>
    public bool usePooling = true;

    /// <summary>The most elements of one start; 0 or less means <see cref="MaxFlyElements"/>.</summary>
    public int _maxElements;

    public Node? startTarget;

    /// <summary>Where the elements land; its components hear each landing.</summary>
    public Node? endTarget;

    public Template? flyElementTemplate;

    /// <summary>Seconds of one element's flight.</summary>
    public float duration;

    /// <summary>Seconds over which the starts of the elements are spread.</summary>
    public float elementInsertTimeMultipler;

    public Ease flyEasing = Ease.Linear;

    public int MaxElements => _maxElements > 0 ? _maxElements : MaxFlyElements;

    public void SetCount(int count) => _maxElements = count;
}
