namespace Korvane.Lessons;

/// <summary>An outside service that keeps something about the user elsewhere, and must forget it on forget-me.</summary>
public interface IForgetMeTarget
{
    /// <summary>Withdraws consent or deletes what it holds; called before the preferences and the save go.</summary>
    void ForgetUser();
}
