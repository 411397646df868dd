namespace Korvane.UI.Effects;

/// <summary>The parameters of the older fly effects, which also carry the shape of the flight.</summary>
public sealed class FlyTweenParameters(int maxElements = 0)
{
    public const string Note = "DEPRECATED!!! Use all components from Effects folder instead";
    public const int MaxFlyElements = 50;

    public int _maxElements = maxElements;
    public Node? startTarget;
    public Node? flyTarget;
    public Template? flyElementTemplate;
    public float duration;
    public float elementInsertTimeMultipler;
    public Ease flyEasing = Ease.Linear;

    /// <summary>The circle of the burst, in the circle shape only.</summary>
    public float radius = 100;
    public float radiusShiftX;
    public float radiusShiftY;

    /// <summary>The bend of the curved shapes.</summary>
    public bool flyCurved = true;
    public float horizontalRange = 20;
    public float verticalRange;

    /// <summary>The scale at the middle of a flight of the scaled shape.</summary>
    public float maxScale = 1.5f;

    public int MaxElements => _maxElements > 0 ? _maxElements : MaxFlyElements;
}
