namespace Korvane.Saves;

/// <summary>A service that builds its own section, and reads it with <see cref="ISaveService.LoadSave"/>.</summary>
public interface ISaveable
{
    string SaveId { get; }

    /// <summary>Values are texts, flags, integers, lists and further such maps.</summary>
    Dictionary<string, object> Save();
}
