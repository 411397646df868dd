/*
 * Ties a toggle to the genre passed to Init, whose key can then be read beside the toggle's state.
 */
using Korvane.Drumpad;
using Korvane.UI;

namespace Korvane.Lessons;

/// <summary>One genre that the user may pick on the first run.</summary>
public sealed class SelectGenreToggle : Component
{
    public UniversalText? label;
    public Toggle? toggle;

    GenreData? _genre;

    public void Init(GenreData genreData)
    {
        _genre = genreData;
        Node.Name = genreData.Key;
        // Without a genres manager or a localized name, the label shows the raw key.
        label?.text = ServiceLocator.Get<GenresManager>()?.GetGenreLocalizedName(genreData) ?? genreData.Key;
    }

    public bool ToggleIsOn() => toggle?.IsOn == true;

    /// <summary>
    /// Empty until Init has run.
    /// </summary>
    public string GetGenreKey() => _genre?.Key ?? "";
}
