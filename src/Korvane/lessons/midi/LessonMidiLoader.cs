namespace Korvane.Lessons;

/// <summary>One download of a lesson file from the content server.</summary>
public sealed class LessonMidiLoader(Action<byte[]>? success, Action? error)
{
    public Action<byte[]>? loadingSuccess = success;
    public Action? loadingError = error;

    /// <summary>The downloaded bytes; nothing until a download succeeds.</summary>
    public byte[]? LoaderValue { get; private set; }

    public static string LessonAddress(string albumName, string lessonName) =>
        $"Albums/{albumName}/Lessons/{lessonName}.mid";

    /// <returns>The bytes, or nothing once the file loader has given up.</returns>
    public async Task<byte[]?> Load(string fileUrl)
    {
        var filesLoader = ServiceLocator.Get<IFilesLoader>();
        var bytes = filesLoader is null
            ? null
            : await filesLoader.GetFileFromCdn(fileUrl, LessonController.MIDI_CACHE_GROUP, new CancellationTokenSource());
        if (bytes is null)
        {
            loadingError?.Invoke();
            return null;
        }

        LoaderValue = bytes;
        loadingSuccess?.Invoke(bytes);
        return bytes;
    }
}
