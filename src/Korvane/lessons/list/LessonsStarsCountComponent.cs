using Korvane.Drumpad;
using Korvane.UI;

namespace Korvane.Lessons;

/// <summary>"5/15": the stars earned in the current album's lessons, of three for each.</summary>
public sealed class LessonsStarsCountComponent : Component
{
    public UniversalText? text;

    protected override void OnEnable()
    {
        var (hitRates, count) = AlbumResults.Current();
        var thresholds = ServiceLocator.Get<DrumpadConfigManager>()?.StarsHitrates();
        text?.text = LessonsProgress.Fraction(LessonsProgress.Stars(hitRates, thresholds), 3 * count);
    }
}
