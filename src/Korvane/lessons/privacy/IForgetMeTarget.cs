namespace Korvane.Lessons;

/// <summary>An outside service that keeps something about the user elsewhere, and must forget it on forget-me.</summary>
public interface IForgetMeTarget
{
    /// <summary>When it is told, among the others.</summary>
    ForgetMeStep Step { get; }

    /// <summary>Withdraws consent or deletes what it holds; called before the preferences and the save go.</summary>
    void ForgetUser();
}

/// <summary>The order of forget-me: targets are told step by step, those of one step in the order they were added.</summary>
public enum ForgetMeStep
{
    /// <summary>The advertising consent is withdrawn before anything else.</summary>
    AdConsent,

    /// <summary>The event layer asks its server to forget the user.</summary>
    EventLayer,

    /// <summary>The attribution service stops.</summary>
    Attribution,

    /// <summary>What the outside services left in the data folder goes.</summary>
    LocalFiles,
}
