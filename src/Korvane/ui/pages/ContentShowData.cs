namespace Korvane.UI;

/// <summary>Show data that opens one page of a <see cref="PagesScrollList"/>, and hands it data of its own.</summary>
public readonly record struct ContentShowData(string PageID, object? PageShowData = null);
