using Korvane.Drumpad;
using Korvane.UI;

namespace Korvane.Lessons;

/// <summary>"2/5": the current album's lessons passed, of all its lessons.</summary>
public sealed class LessonsProgressCountComponent : Component
{
    public UniversalText? text;

    protected override void OnEnable()
    {
        var (hitRates, count) = AlbumResults.Current();
        var thresholds = ServiceLocator.Get<DrumpadConfigManager>()?.StarsHitrates();
        text?.text = LessonsProgress.Fraction(LessonsProgress.Passed(hitRates, thresholds), count);
    }
}
