using Korvane.Drumpad;

namespace Korvane.Tests;

/// <summary>Lessons of which the albums named in <see cref="Complete"/> are passed. Each call is noted.</summary>
sealed class FakeLessons : IAlbumLessons
{
    public HashSet<string> Complete { get; } = [];
    public List<string> Calls { get; } = [];

    /// <summary>Runs at each call, to see what the app looked like then.</summary>
    public Action<string>? Probe { get; set; }

    public static FakeLessons Bind()
    {
        var lessons = new FakeLessons();
        ServiceLocator.Bind<IAlbumLessons>(lessons);
        return lessons;
    }

    public bool AllLessonIsComplete(string albumName) => Complete.Contains(albumName);

    public int SetFirstLessonCurrent(string albumName)
    {
        Note($"first lesson of {albumName}");
        return 1;
    }

    public void FillPadsOfLessonsForAlbum(string albumName) => Note($"pads of {albumName}");

    void Note(string call)
    {
        Calls.Add(call);
        Probe?.Invoke(call);
    }
}
