using Korvane.UI;

namespace Korvane.Lessons;

/// <summary>The advice bubble of a lesson over the pads: its text is a key of the text table.</summary>
public sealed class LessonMessageBehaviour : Component
{
    public LocalizedText? text;

    public void SetText(string term) => text?.SetKey(term);
}
