namespace Korvane.Lessons;

/// <summary>The lessons of one album, in their order.</summary>
public sealed class LessonGroup
{
    /// <summary>Compared exactly, case included.</summary>
    public string albumName = "";

    public List<LessonData> lessons = [];
}
