/*
 * Finds a region's flag in a list by exact, case-sensitive name; the first match in list order
 * wins, and a region without an entry gets the default icon.
 */
namespace Korvane.Utils;

/// <summary>The flags of regions.</summary>
public sealed class FlagsSettings
{
    public Sprite? _defaultFlagIcon;
    public List<FlagData> _flagsProvider = [];

    public int TotalFlags => _flagsProvider.Count;
    public IReadOnlyList<FlagData> FlagsProvider => _flagsProvider;
    public Sprite? DefaultFlagIcon => _defaultFlagIcon;

    public Sprite? GetRegionFlagIcon(string region)
    {
        Log.Info($"FlagsSettings currentRegion:{region}");
        // An entry that is found but has no flag gives null, not the default icon.
        return _flagsProvider.Find(entry => entry.Name == region) is { } found ? found.flag : _defaultFlagIcon;
    }
}

public sealed class FlagData : IComparable<FlagData>
{
    public string DisplayName = "";
    public string ThreeIsoCode = "";
    public string Name = "";
    public Sprite? flag;

    /// <summary>
    /// Ordinal order, in which a null entry sorts first.
    /// </summary>
    public int CompareTo(FlagData? other) => string.CompareOrdinal(Name, other?.Name);
}
