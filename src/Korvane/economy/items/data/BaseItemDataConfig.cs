namespace Korvane.Items.Data;

/// <summary>The data that an item of one kind carries beside its count.</summary>
public abstract class BaseItemDataConfig
{
}
