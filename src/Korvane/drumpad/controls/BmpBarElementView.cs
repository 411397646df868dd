namespace Korvane.Drumpad;

/// <summary>One tempo of the scale: a long tick for an even tempo, a short one for an odd.</summary>
public sealed class BmpBarElementView : Component
{
    public required Node bigDegree;
    public required Node smallDegree;
    public int BarIndex;

    public event Action? InitedEvent;

    public void Init(int barIndex)
    {
        BarIndex = barIndex;
        Node.SetActive(barIndex >= 0);
        if (barIndex >= 0)
        {
            bigDegree.SetActive(barIndex % 2 == 0);
            smallDegree.SetActive(barIndex % 2 == 1);
        }

        InitedEvent?.Invoke();
    }
}
