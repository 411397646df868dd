namespace Korvane.Social;

/// <summary>Hides what belongs to the social login where no network is configured.</summary>
public sealed class SocialLoginSection : Component
{
    protected override void OnStart() =>
        Node.SetActive(ServiceLocator.Get<FacebookManager>(withoutWarnings: true) is { IsAvailable: true });
}
