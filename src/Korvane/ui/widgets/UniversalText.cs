/*
 * Looks up its Text on first access, even before OnCreate; without one, reads give defaults and
 * writes only log a warning.
 */
namespace Korvane.UI;

/// <summary>The text on its node, as the app's components read and write it.</summary>
public class UniversalText : Component
{
    public Text? _textUI;

    /// <summary>
    /// True even after a search that found nothing, so getters and setters do not repeat it.
    /// </summary>
    bool _inited;

    public string text
    {
        get => Target?.Value ?? "";
        set => TargetOrWarn()?.Value = value;
    }

    public Color color
    {
        get => Target?.Color ?? Color.Magenta;
        set => TargetOrWarn()?.Color = value;
    }

    Text? Target
    {
        get
        {
            if (!_inited)
                Init();

            return _textUI;
        }
    }

    public void Init()
    {
        // Keeps a Text already assigned; while the field is null, another Init searches again.
        _textUI ??= Find<Text>();
        _inited = true;
    }

    protected override void OnCreate() => Init();

    Text? TargetOrWarn()
    {
        if (Target is null)
            Log.Warning($"UniversalText : no any text component found on object: {Name}");

        return Target;
    }
}
