namespace Korvane.Drumpad;

/// <summary>The empty state of the records list, shown exactly while there is no record.</summary>
public sealed class FirstRecordComponent : Component
{
    public required Node _container;

    public void Refresh() =>
        _container.SetActive(ServiceLocator.Get<RecordsManager>(withoutWarnings: true)?.GetRecords() is not { Count: > 0 });

    protected override void OnEnable() => Refresh();

    protected override void OnStart() => Refresh();
}
