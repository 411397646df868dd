/*
 * Counts launches and playing days and keeps the player's name in one record, registered with the
 * save service. Load fills the record first, then takes the saved name over the scene's default
 * and counts this launch, so the properties hold this run's values only after it.
 */
using Korvane.Saves;

namespace Korvane;

[ServiceBind(typeof(IUserInfoService))]
public sealed class UserInfoServiceLocal : Service, IUserInfoService
{
    public const string SAVE_KEY = "UserInfoServiceLocal";

    /// <summary>Set by the scene to the default name, which a saved one replaces.</summary>
    public string _playerName = "";

    readonly UserInfoSaveVO _saveVO = new();
    [InjectService] ISaveService? _saveManager;
    DateTime _previousLaunchDate;

    public bool IsFirstLaunch => _saveVO.SessionCount == 0;
    public DateTime InstallDate => LocalDateText.Read(_saveVO.InstallDate) ?? Time.Now;
    public DateTime PreviousLaunchDate => _previousLaunchDate;
    public int PlayingDaysCount => _saveVO.PlayingDaysCount;
    public int SessionCount => _saveVO.SessionCount;
    public string DeepLink { get; set; } = "";

    public string PlayerName
    {
        get => _playerName;
        set
        {
            // The name already in use is not stored, so confirming the default does not turn it
            // into a saved name.
            if (value == _playerName)
                return;

            _playerName = _saveVO.Name = value;
            _saveManager?.Save();
        }
    }

    public override void Load()
    {
        Log.Info("UserInfoServiceLocal: Load");
        _saveManager?.RegisterAndLoad(SAVE_KEY, _saveVO);
        if (_saveVO.Name != "")
            _playerName = _saveVO.Name;

        CountLaunch(Time.Now);
        ServiceLoadingComplete();
    }

    // Asks for no save: the record goes out with the document's next write.
    void CountLaunch(DateTime now)
    {
        // Launches on Monday, Monday and Tuesday leave SessionCount at 0, 1, 2 and
        // PlayingDaysCount at 1, 1, 2.
        var nowAsText = LocalDateText.Write(now);
        if (_saveVO.InstallDate == "")
        {
            _saveVO.InstallDate = _saveVO.PreviousLaunchDate = nowAsText;
            _saveVO.PlayingDaysCount = 1;
        }
        else
        {
            _saveVO.SessionCount++;
        }

        // Read before the stored date is overwritten below. An unreadable date becomes now, which
        // adds no playing day.
        _previousLaunchDate = LocalDateText.Read(_saveVO.PreviousLaunchDate) ?? now;
        if (_previousLaunchDate.Date != now.Date)
            _saveVO.PlayingDaysCount++;

        _saveVO.PreviousLaunchDate = nowAsText;
    }
}
