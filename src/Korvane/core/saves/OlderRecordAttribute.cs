namespace Korvane.Saves;

/// <summary>
/// On a saved record: a section of its key that holds one of these members in place of the record's own is of an
/// older kind, which the record's owner reads itself, rather than damaged.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class OlderRecordAttribute(params string[] members) : Attribute
{
    public string[] Members { get; } = members;
}
