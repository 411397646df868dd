using Korvane.UI;

namespace Korvane.Audio;

/// <summary>
/// Adds no members of its own to what Content provides.
/// </summary>
public sealed class SoundsLibraryContent : Content;
