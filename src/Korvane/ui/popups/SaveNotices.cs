using Korvane.Saves;

namespace Korvane.UI;

/// <summary>
/// Tells the user in a message when saved progress was damaged or cannot be written, each once: once start-up has
/// brought the first screen, and while no other popup shows or is on its way, so that it neither hides another nor is
/// closed by one that replaces it.
/// </summary>
public sealed class SaveNotices : Component
{
    readonly List<SaveTrouble> _pending = [];
    readonly HashSet<SaveTrouble> _told = [];
    ISaveService? _saves;

    /// <summary>Before any service loads, so that what reading the save found at the start is heard too.</summary>
    protected override void OnCreate()
    {
        _saves = ServiceLocator.Get<ISaveService>(withoutWarnings: true);
        _saves?.TroubleFound += OnTroubleFound;
        _saves?.WritesRecovered += OnWritesRecovered;
        Preferences.TroubleFound += OnPreferencesTrouble;
    }

    protected override void OnDestroy()
    {
        _saves?.TroubleFound -= OnTroubleFound;
        _saves?.WritesRecovered -= OnWritesRecovered;
        Preferences.TroubleFound -= OnPreferencesTrouble;
    }

    protected override void OnUpdate()
    {
        if (_pending is not [var trouble, ..] ||
            Runtime.Scenes.Active.BuildIndex == 0 ||
            ServiceLocator.Get<IScreenService>(withoutWarnings: true)?.GetCurrentScreen() is null ||
            ServiceLocator.Get<IPopupsManager>(withoutWarnings: true) is not { } popups ||
            popups.IsPopupShowing() ||
            popups is PopupsManager { IsLoadingPopup: true })
        {
            return;
        }

        _pending.RemoveAt(0);
        Tell(popups, trouble);
    }

    // Apart from the checks above, which run every frame: the texts that the popup is given are captured, and a
    // capture is made as its method begins.
    static void Tell(IPopupsManager popups, SaveTrouble trouble)
    {
        var (title, body) = Texts(trouble);
        popups.ShowPopupAsync<MessagePopup>(POPUP.Message, PopupShow.STACK, popup => popup.Init(title, body)).Forget();
    }

    static (string Title, string Body) Texts(SaveTrouble trouble) => trouble switch
    {
        SaveTrouble.Restored => ("Save_restored_title", "Save_restored_body"),
        SaveTrouble.Lost => ("Save_lost_title", "Save_lost_body"),
        SaveTrouble.NoRoom => ("Save_no_room_title", "Save_no_room_body"),
        SaveTrouble.Unreadable => ("Save_unreadable_title", "Save_unreadable_body"),
        SaveTrouble.SettingsRestored => ("Settings_restored_title", "Settings_restored_body"),
        SaveTrouble.SettingsLost => ("Settings_lost_title", "Settings_lost_body"),
        _ => ("Save_no_room_title", "Save_cannot_write_body"),
    };

    /// <summary>
    /// Damage is told once a run, a loss rather than a restoration when both happened; a failure to write, again after
    /// writes have succeeded in between, which the save service alone knows.
    /// </summary>
    void OnTroubleFound(SaveTrouble trouble)
    {
        var isDamage = trouble is SaveTrouble.Restored or SaveTrouble.Lost or SaveTrouble.Unreadable
            or SaveTrouble.SettingsRestored or SaveTrouble.SettingsLost;
        if (isDamage && (_told.Contains(SaveTrouble.Lost) || _told.Contains(trouble)))
            return;

        if (trouble == SaveTrouble.Lost)
            _pending.Remove(SaveTrouble.Restored);

        if (isDamage)
            _told.Add(trouble);
        else if (_pending.Exists(IsWriteFailure))
            return;

        _pending.Add(trouble);
    }

    /// <summary>A failure to write that is not yet told need not be, once the progress is kept again.</summary>
    void OnWritesRecovered() => _pending.RemoveAll(IsWriteFailure);

    static bool IsWriteFailure(SaveTrouble trouble) => trouble is SaveTrouble.NoRoom or SaveTrouble.CannotWrite;

    // The settings are told as the progress is, in words of their own where they differ.
    void OnPreferencesTrouble(PreferencesTrouble trouble) => OnTroubleFound(trouble switch
    {
        PreferencesTrouble.Restored => SaveTrouble.SettingsRestored,
        PreferencesTrouble.Lost => SaveTrouble.SettingsLost,
        PreferencesTrouble.Unreadable => SaveTrouble.Unreadable,
        PreferencesTrouble.NoRoom => SaveTrouble.NoRoom,
        _ => SaveTrouble.CannotWrite,
    });
}
