/*
 * Joins one save file to the registered sections, a write schedule and the reporting of troubles.
 * A save request goes to the schedule, whose callback builds the document from the sections and
 * hands it to the file. Reads go through LoadSave, which holds the parsed document in loadedSave
 * for later calls.
 */
using System.Text.Json.Nodes;
using Korvane.Utils;

namespace Korvane.Saves;

/// <summary>
/// An alternative to <see cref="SaveService"/> that uses the device's file alone and reads it only once.
/// </summary>
[ServiceBind(typeof(ISaveService))]
public class SaveManagerLegacy : Service, ISaveService
{
    readonly SaveFile _file = new("SaveManager");
    readonly SaveSections _sections;
    readonly SaveSchedule _schedule;
    readonly SaveTroubles _troubles;
    JsonNode? loadedSave;
    bool _isTroubleTold;

    public SaveManagerLegacy()
    {
        // The troubles come first because the sections take them as an argument. The retry lambda
        // uses the schedule, which is set only further down, so it must not run before the
        // constructor ends.
        _troubles = new SaveTroubles(this, "SaveManager", () => Save());
        _sections = new SaveSections(
            "SaveManager", _file.Read, () => [new SaveCopy("the copy before the last write", _file.ReadPrevious(), IsOlder: true)], _troubles);
        _schedule = new SaveSchedule(this, InvokedSave, _file.Flush);
        _file.Written += failure => _troubles.NoteWrite(_file, failure);
    }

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

    public virtual void RegisterAndLoad(string uniqueKey, object saveVO)
    {
        Log.Info($"SaveManager: Register {uniqueKey}");
        _sections.Add(uniqueKey, saveVO);
        // Called for its side effect: it puts the document into loadedSave, which the next line
        // reads.
        LoadSave(uniqueKey);
        _sections.Fill(uniqueKey, saveVO, loadedSave);
    }

    public virtual void Save(bool forceSaveNow = false)
    {
        Log.Info($"SaveManager: Save forceSaveNow={forceSaveNow}");
        _schedule.Request(forceSaveNow);
    }

    public virtual void DeleteSaveData()
    {
        Log.Info("SaveManager DeleteSaveData");
        _schedule.NoteDeletion();
        _sections.ForgetStored();
        _file.Delete();
    }

    public virtual JsonNode? LoadSave(string saveId)
    {
        // Only a document that was read is remembered. While the result is null, each call reads
        // the file again, and _isTroubleTold keeps the same trouble from being reported each time.
        if (loadedSave is null)
        {
            loadedSave = _file.Read();
            if (!_isTroubleTold && _file.ReadTrouble is { } trouble)
                _troubles.Report(trouble);

            _isTroubleTold |= _file.ReadTrouble is not null;
        }

        return loadedSave.Member(saveId);
    }

    public virtual JsonNode? LoadSection(string saveId, Func<JsonNode, bool> reads)
    {
        LoadSave(saveId);
        // The kind check runs on the section found in loadedSave, so LoadSave has to come first
        // here too.
        return _sections.Find(saveId, loadedSave, section => SaveSections.IsOfKind(section, reads));
    }

    public virtual void Register(ISaveable saveable) => _sections.Add(saveable);

    public virtual string LoadKeyAsJson(ISaveable saveable, string key) =>
        SaveSections.Unpack(LoadSave(saveable.SaveId), key);

    public virtual string SaveKeyToJson(object obj) => SaveSections.Pack(obj);

    protected override void OnCreate() => Runtime.Suspending += OnSuspending;

    protected override void OnDestroy() => Runtime.Suspending -= OnSuspending;

    void OnSuspending() => _schedule.Suspend(hasState: !_sections.IsEmpty);

    void InvokedSave()
    {
        Log.Info("SaveManager InvokedSave");
        // The document is built when the write runs, not when it was requested, so changes made in
        // between are included.
        _file.Write(_sections.BuildDocument());
    }
}
