namespace Korvane.Lessons;

/// <summary>A row of three stars, lit from the left.</summary>
public sealed class LessonStarsElement : Component
{
    public Node? star1;
    public Node? star2;
    public Node? star3;

    public void SetStarsCount(int count)
    {
        star1?.SetActive(count > 0);
        star2?.SetActive(count > 1);
        star3?.SetActive(count > 2);
    }
}
