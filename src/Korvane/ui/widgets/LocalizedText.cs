namespace Korvane.UI;

/// <summary>Sets the <see cref="UniversalText"/> beside it from the text table.</summary>
public sealed class LocalizedText : Component
{
    public string _key = "";

    [InjectService] ILocalisationManager? _localisationManager;
    UniversalText? _universalText;

    /// <summary>An empty key leaves the text as it is.</summary>
    public void SetKey(string key)
    {
        if (string.IsNullOrEmpty(key))
            return;

        // A text that is still hidden has not been created, and may be given its key all the same.
        if (_universalText is null)
            Resolve();

        _key = "";
        if (_localisationManager is not null)
            _universalText!.text = _localisationManager.GetTranslation(key);
    }

    protected override void OnCreate() => SetKey(_key);

    void Resolve()
    {
        ServiceLocator.ResolveServicesInComponent(this);
        _universalText = Get<UniversalText>();
    }
}
