namespace Korvane.Offer;

/// <summary>Keeps its node shown only while the offer wall has an offer.</summary>
public sealed class OffersBannerDeactivator : Component
{
    [InjectService] IOfferService? _offerService;
    IOfferService? _subscribedTo;

    protected override void OnEnable()
    {
        ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);
        Refresh();
        if (_offerService is null || _subscribedTo == _offerService)
            return;

        // Once: it hides itself on this notice, and must hear the next one to come back.
        _subscribedTo = _offerService;
        _offerService.Available += Refresh;
    }

    protected override void OnDestroy() => _subscribedTo?.Available -= Refresh;

    void Refresh() => Node.SetActive(_offerService?.IsOfferAvailable ?? false);
}
