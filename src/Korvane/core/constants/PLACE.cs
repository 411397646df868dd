namespace Korvane;

/// <summary>
/// Where promotions and advertisements may appear, and under which analytics report. 117 is reserved.
/// </summary>
public enum PLACE
{
    Loading = 0,
    NewLoading = 1,
    Expand = 2,
    Progress = 3,
    Shop = 4,
    Promo = 5,
    Project = 100,
    SequencerClose = 101,
    LessonExit = 103,
    UnlockTrack = 104,
    FirstScreenShow = 105,
    AllLessonsComplete = 106,

    // Closing a result of s stars, from 1 to 3, is 106 + s.
    LessonComplete1StarClose = 107,
    LessonComplete2StarClose = 108,
    LessonComplete3StarClose = 109,
    LessonComplete0StarClose = 110,
    LobbyScreen = 111,
    PadsScreen = 112,
    LessonsScreen = 113,
    AlbumsPage = 114,
    RecordsPage = 115,
    SettingsPage = 116,
    BuyAlbumPopupClose = 118,

    // The end of the animation of s stars, from 0 to 3, is 119 + s.
    LessonComplete0StarAfterAnim = 119,
    LessonComplete1StarAfterAnim = 120,
    LessonComplete2StarAfterAnim = 121,
    LessonComplete3StarAfterAnim = 122,
}
