using Korvane.UI;

namespace Korvane.Drumpad;

/// <summary>A sentence that says what just happened, and goes after a while.</summary>
public sealed class NoticeLine : Component
{
    public required UniversalText text;

    /// <summary>What appears and goes with the text; the text's own node when none is set.</summary>
    public Node? pill;

    public float seconds = 4;

    Routine? _hiding;

    public string Shown => Face.ActiveSelf ? text.text : "";

    Node Face => pill ?? text.Node;

    /// <param name="key">Of the text table.</param>
    /// <param name="stays">Until the next notice or <see cref="Clear"/>.</param>
    /// <param name="values">What the text's places hold, in turn.</param>
    public void Show(string key, bool stays = false, params object[] values)
    {
        text.text = ServiceLocator.Get<ILocalisationManager>(withoutWarnings: true)?.GetTranslation(key, values) ?? key;
        Face.SetActive(true);
        _hiding?.Stop();
        _hiding = stays || !Node.ActiveInHierarchy ? null : CallAfter(Wait.RealSeconds(seconds), Clear);

        // A notice at the end of a long page would come up out of sight; once laid out, the page brings it into view.
        if (Node.ActiveInHierarchy && Node.FindInParents<ScrollView>() is { } page)
            CallAfter(Wait.NextFrame, () => page.GlideToShow(Face));
    }

    public void Clear()
    {
        _hiding?.Stop();
        _hiding = null;
        Face.SetActive(false);
    }

    protected override void OnCreate() => Face.SetActive(false);
}
