namespace Korvane.Drumpad;

/// <summary>The records folder, the names of new records and the last listing of the folder.</summary>
[ServiceBind(typeof(RecordsManager))]
public sealed class RecordsManager : Service
{
    public const string FILE_EXTENSION = ".mp4";
    public const string WAV_EXTENSION = ".wav";
    public const string FolderName = "Records";

    static readonly EnumerationOptions OwnFiles = new() { AttributesToSkip = FileAttributes.ReparsePoint };

    List<RecordFile> _recordsList = [];

    public string RecordsPath => DataFiles.PathOf(FolderName);

    /// <summary>Where a video is made before it is moved into the folder, so that the list never shows half of one.</summary>
    public string WorkPath => DataFiles.PathOf(FolderName + "Work");

    /// <summary>One more than the files, the index at which the list ends.</summary>
    public int RecordsCount => _recordsList.Count + 1;

    public override void Load()
    {
        Log.Info("RecordsManager: Load");
        ServiceLoadingComplete();
    }

    /// <summary>
    /// Lists the folder, newest first, and keeps the list. No folder is an empty list, and so is a link to a folder
    /// elsewhere, since nothing out of the data folder is played or deleted; a link inside is passed over likewise.
    /// </summary>
    public void GetRecordsFiles()
    {
        try
        {
            if (RegularFile.IsLink(RecordsPath))
                Log.Warning($"RecordsManager: {RecordsPath} is a link, which is not followed out of the data folder");

            _recordsList = RegularFile.KindOf(RecordsPath) == FileKind.Folder
                ? [.. new DirectoryInfo(RecordsPath).EnumerateFiles("*", OwnFiles)
                    .Select(file => new RecordFile(file.FullName, Path.GetFileNameWithoutExtension(file.Name), file.CreationTime))
                    .OrderByDescending(record => record.Created)
                    .ThenBy(record => record.Name, StringComparer.Ordinal)]
                : [];
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"RecordsManager: the records cannot be listed: {exception.Message}");
            _recordsList = [];
        }
    }

    public IReadOnlyList<RecordFile> GetRecords() => _recordsList;

    public List<string> GetRecordsNames() => [.. _recordsList.Select(record => record.Name)];

    /// <summary>The current album's name and the time of day, without extension.</summary>
    public string GetNextRecordName()
    {
        var album = ServiceLocator.Get<AlbumsManager>(withoutWarnings: true)?.CurrentAlbum?.name;
        return RecordNames.ForTake(string.IsNullOrWhiteSpace(album) ? "Record" : album, Time.Now);
    }

    /// <summary>The path for a new record whose name is in use already gets a number.</summary>
    public string NextRecordPath(string extension) => RecordNames.Free(RecordsPath, GetNextRecordName(), extension);

    /// <exception cref="UnusableFileException">The folder is a link, which is not followed out of the data folder.</exception>
    public void EnsureFolder()
    {
        if (RegularFile.IsLink(RecordsPath))
            throw new UnusableFileException($"{RecordsPath} is a link, which is not followed out of the data folder.");

        Directory.CreateDirectory(RecordsPath);
    }
}
