using Korvane.UI;

namespace Korvane.Rateus;

/// <summary>
/// The steps and stars that both requests to rate share: step 0 asks for stars, step 2 follows 4 or 5 of them and
/// step 3 fewer.
/// </summary>
public sealed class RateUsSteps
{
    public List<Node?> Steps = [];
    public List<Image> Stars = [];
    public Color ChoisedStarColor = Color.White;
    public Color NotChoisedStarColor = Color.White.WithAlpha(0.3f);
    public UniversalText? ReviewText;

    /// <summary>Keys of the texts for 1 to 5 stars.</summary>
    public List<string> ReviewTexts = [];

    /// <summary>A hint that points at the stars until one is chosen.</summary>
    public Node? TutorialAnimator;

    public int Rating { get; private set; }
    public int Step { get; private set; }

    /// <summary>The step after a rating.</summary>
    public static int FinalStep(int stars) => stars < 4 ? 3 : 2;

    public void Choose(int stars)
    {
        Rating = stars;
        TutorialAnimator?.SetActive(false);
        RefreshStars();
        ShowStep(FinalStep(stars));
    }

    public void RefreshStars()
    {
        for (var i = 0; i < Stars.Count; i++)
            Stars[i].Color = i < Rating ? ChoisedStarColor : NotChoisedStarColor;

        ReviewText?.Node.SetActive(Rating > 0);
        if (ReviewText is not null && Rating > 0 && ReviewTexts.Count >= Rating)
            ReviewText.text = ServiceLocator.Get<ILocalisationManager>()?.GetTranslation(ReviewTexts[Rating - 1]) ?? "";
    }

    public void ShowStep(int step)
    {
        Step = step;
        ReviewText?.Node.SetActive(Rating > 0);
        for (var i = 0; i < Steps.Count; i++)
            Steps[i]?.SetActive(i == step);
    }

    /// <summary>For a platform that rates with five stars straight away.</summary>
    public void StartAtFive()
    {
        Rating = 5;
        RefreshStars();
        ShowStep(FinalStep(Rating));
    }
}
