using System.Text.Json.Nodes;
using Korvane.Utils;

namespace Korvane.Saves;

/// <summary>
/// Writes the save document to every storage, and reads it from the one that showed the most progress.
/// </summary>
[ServiceBind(typeof(ISaveService))]
public class SaveService : ServiceWithConfig<SaveServiceConfig>, ISaveService
{
    /// <summary>
    /// How each storage that the configuration may name is made. One that gives nothing is not in use.
    /// </summary>
    public Dictionary<string, Func<BaseStorage?>> storageTemplates = StorageTemplates.With(cloud: null);

    readonly List<BaseStorage> _storages = [];
    readonly SaveSections _sections;
    readonly SaveSchedule _schedule;
    readonly SaveTroubles _troubles;
    BaseStorage? _currentStorage;

    public SaveService()
    {
        _troubles = new SaveTroubles(this, "SaveService", () => Save());
        _sections = new SaveSections("SaveService", () => ReadingStorage?.Load(), OtherCopies, _troubles);
        _schedule = new SaveSchedule(this, InvokedSave, Flush);
    }

    public event Action<string>? OnDebug;

    public event Action<SaveTrouble>? TroubleFound
    {
        add => _troubles.Found += value;
        remove => _troubles.Found -= value;
    }

    public event Action? WritesRecovered
    {
        add => _troubles.Over += value;
        remove => _troubles.Over -= value;
    }

    BaseStorage? ReadingStorage => _currentStorage ?? Synchronized.FirstOrDefault();

    IEnumerable<BaseStorage> Synchronized => _storages.Where(storage => storage.IsSynchronize);

    public override void Load()
    {
        Log.Info("SaveService: Load");
        LoadServiceConfig();
        foreach (var name in Config.CurrentStore?.StoragesTemplates ?? [])
            CreateStorage(name);

        foreach (var storage in _storages)
            storage.Synchronize(OnLoadStorageComplete);

        if (_storages.Count == 0)
            Log.Error("SaveService: No save storages");
    }

    public virtual void RegisterAndLoad(string uniqueKey, object saveVO)
    {
        if (!_sections.HasObject(saveVO))
            _sections.Add(uniqueKey, saveVO);

        Load(uniqueKey, saveVO);
    }

    public virtual void Save(bool forceSaveNow = false)
    {
        Log.Info($"SaveService: Save forceSaveNow={forceSaveNow}");
        _schedule.Request(forceSaveNow);
    }

    public virtual void DeleteSaveData()
    {
        OnDebug?.Invoke("SaveService: Delete");
        _schedule.NoteDeletion();
        _sections.ForgetStored();
        _storages.ForEach(storage => storage.Delete());
    }

    public virtual JsonNode? LoadSave(string saveId) => ReadDocument().Member(saveId);

    public virtual JsonNode? LoadSection(string saveId, Func<JsonNode, bool> reads) =>
        _sections.Find(saveId, ReadDocument(), section => SaveSections.IsOfKind(section, reads));

    public virtual void Register(ISaveable saveable) => _sections.Add(saveable);

    public virtual string LoadKeyAsJson(ISaveable saveable, string key) =>
        SaveSections.Unpack(LoadSave(saveable.SaveId), key);

    public virtual string SaveKeyToJson(object obj) => SaveSections.Pack(obj);

    /// <summary>Makes the object a section without filling it, unless the key is taken.</summary>
    public void Register(string uniqueKey, object saveVO)
    {
        if (!_sections.HasKey(uniqueKey))
            _sections.Add(uniqueKey, saveVO);
    }

    /// <summary>Fills the object from a section without registering it.</summary>
    public void Load(string uniqueKey, object objectToOverwrite) =>
        _sections.Fill(uniqueKey, objectToOverwrite, ReadDocument());

    protected override void OnCreate() => Runtime.Suspending += OnSuspending;

    protected override void OnDestroy() => Runtime.Suspending -= OnSuspending;

    void OnSuspending() => _schedule.Suspend(hasState: IsLoaded && !_sections.IsEmpty);

    JsonNode? ReadDocument()
    {
        if (_currentStorage is null)
            Log.Error("SaveService: CurrentStorage is null");

        return _currentStorage?.Load();
    }

    /// <summary>
    /// The other storages' copies, the one with most progress first, as each is written with every document; then the
    /// copies before the last write, the current storage's first.
    /// </summary>
    IEnumerable<SaveCopy> OtherCopies()
    {
        var current = ReadingStorage;
        var others = Synchronized.Where(storage => storage != current)
            .Select(storage => (Storage: storage, Document: storage.Load()))
            .OrderByDescending(other => SaveProgress.GetJsonCurrency(other.Document, Config.CompareProgressKey))
            .ToList();
        foreach (var (storage, document) in others)
            yield return new SaveCopy(storage.Name, document, IsOlder: false);

        if (current is not null)
            yield return new SaveCopy($"{current.Name}'s copy before the last write", current.LoadOlder(), IsOlder: true);

        foreach (var (storage, _) in others)
            yield return new SaveCopy($"{storage.Name}'s copy before the last write", storage.LoadOlder(), IsOlder: false);
    }

    void CreateStorage(string name)
    {
        if (!storageTemplates.TryGetValue(name, out var create))
        {
            Log.Error($"SaveService: storage template is null: {name}");
        }
        else if (create() is { } storage)
        {
            Node.Holding(storage.On(name));
            storage.Written += _troubles.NoteWrite;
            _storages.Add(storage);
        }
    }

    void OnLoadStorageComplete(BaseStorage storage, bool success)
    {
        if (!success)
            Log.Error($"SaveService: Failed loading storage {storage.Name}");

        if (IsLoaded || _storages.Exists(each => !each.IsInit))
            return;

        _currentStorage = GetCurrencyStorage() ?? _storages[0];
        _sections.ForgetStored();
        if (_currentStorage.ReadTrouble is { } trouble)
            _troubles.Report(trouble);

        ServiceLoadingComplete();
    }

    BaseStorage? GetCurrencyStorage()
    {
        if (Synchronized.FirstOrDefault() is not { } best)
            return null;

        foreach (var other in Synchronized.Skip(1))
        {
            if (GoesFurther(other, best))
                best = other;
        }

        Log.Info($"SaveService: current storage = {best.Name}");
        return best;
    }

    /// <summary>
    /// Whether the app goes on from <paramref name="other"/> rather than from the storage chosen so far: when its copy
    /// shows more progress, or when it holds a copy and the chosen one holds none, since a new machine has no document
    /// at all and must not write its blank start over one that exists. A tie keeps the storage chosen so far.
    /// </summary>
    bool GoesFurther(BaseStorage other, BaseStorage chosen)
    {
        var currencyValue = SaveProgress.GetJsonCurrency(chosen.Load(), Config.CompareProgressKey);
        var storageValue = SaveProgress.GetJsonCurrency(other.Load(), Config.CompareProgressKey);
        Log.Info($"SaveService.GetCurrencyStorage: currencyValue = {currencyValue}");
        Log.Info($"SaveService.GetCurrencyStorage: storageValue = {storageValue}");
        return storageValue > currencyValue || (chosen.Load() is null && other.Load() is not null);
    }

    void InvokedSave()
    {
        Log.Info("SaveService: InvokedSave");
        var document = _sections.BuildDocument();
        OnDebug?.Invoke($"SaveService: Save data = {document}");
        foreach (var storage in Synchronized)
            storage.Save(document);
    }

    void Flush()
    {
        foreach (var storage in Synchronized)
            storage.Flush();
    }
}
