namespace Korvane.UI;

/// <summary>The section "tutorial-progress": one record for each tutorial that has ended.</summary>
public sealed class TutorialSaveData
{
    public List<TutorialSaveInfo> tutorials = [];

    /// <summary>Tutorial id to its first record; made at load, never stored.</summary>
    public Dictionary<string, TutorialSaveInfo> Cache { get; } = [];
}

public sealed class TutorialSaveInfo
{
    public string tutorialId = "";

    /// <summary>The step that was current when the record was written.</summary>
    public string tutorialStep = "";

    public bool isComplete;
}
