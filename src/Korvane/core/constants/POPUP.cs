namespace Korvane;

/// <summary>A member's name is the popup's address under "Popups/". 0, 1, 5 and 104 are reserved.</summary>
public enum POPUP
{
    ConnectionProblem = 2,
    Update = 3,
    GDPR = 4,
    NotEnoughCoins = 6,
    Message = 7,
    GDPRForget = 8,
    LessonCompletePopup = 100,
    AllLessonsCompletePopup = 101,
    ChooseGenresPopup = 102,
    EnjoyContentPopup = 103,
    TutorialChatBotPopup = 105,
    SequencerPopup = 106,
    ShareSavePopup = 107,
    DeleteConfirmPopup = 108,
    BuyAlbumADsPopup = 109,
    AdsUnavailable = 110,
    AllowTracking = 111,
    RateUs = 112,

    // Promotions of this app's own.
    Offers = 130,
}
