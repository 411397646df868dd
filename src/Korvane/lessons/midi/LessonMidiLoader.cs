namespace Korvane.Lessons;

/// <summary>One download of a lesson file from the content server.</summary>
/// <param name="unusable">
/// For a file that is missing or refused, which trying again would not mend; without it, such a file counts as an error.
/// </param>
public sealed class LessonMidiLoader(Action<byte[]>? success, Action? error, Action<FileProblem>? unusable = null)
{
    public Action<byte[]>? loadingSuccess = success;
    public Action? loadingError = error;
    public Action<FileProblem>? loadingUnusable = unusable;

    /// <summary>The downloaded bytes; nothing until a download succeeds.</summary>
    public byte[]? LoaderValue { get; private set; }

    /// <summary>Why the download brought nothing, when trying again would bring the same; nothing otherwise.</summary>
    public FileProblem? Problem { get; private set; }

    public static string LessonAddress(string albumName, string lessonName) =>
        $"Albums/{albumName}/Lessons/{lessonName}.mid";

    /// <returns>The bytes, or nothing once the file loader has given up.</returns>
    public async Task<byte[]?> Load(string fileUrl)
    {
        var filesLoader = ServiceLocator.Get<IFilesLoader>();
        var bytes = filesLoader is null
            ? null
            : await filesLoader.GetFileFromCdn(
                fileUrl,
                LessonController.MIDI_CACHE_GROUP,
                new CancellationTokenSource(),
                unusable: problem => Problem = problem);
        if (bytes is null)
        {
            if (Problem is { } problem && loadingUnusable is { } unusable)
                unusable(problem);
            else
                loadingError?.Invoke();

            return null;
        }

        LoaderValue = bytes;
        loadingSuccess?.Invoke(bytes);
        return bytes;
    }
}
