namespace Korvane;

/// <summary>A member's name is the screen's address under "Screens/" and the name of its node.</summary>
public enum SCREEN
{
    Project = 100,
    PadsScreen = 101,
    LessonsScreen = 102,
    LobbyScreen = 103,
    PadsEditorScreen = 104,
}
