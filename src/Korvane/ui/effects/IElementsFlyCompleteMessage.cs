namespace Korvane.UI.Effects;

/// <summary>Heard by the components of a fly effect's end object as each element lands.</summary>
public interface IElementsFlyCompleteMessage
{
    /// <param name="current">The landed elements so far, from 1.</param>
    void ElementFlyComplete(int current, int total);
}
