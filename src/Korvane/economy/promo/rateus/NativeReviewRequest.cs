namespace Korvane.Rateus;

/// <summary>The system's own review prompt, which only one store's phones have.</summary>
public static class NativeReviewRequest
{
    /// <summary>Nothing in this build: its store has a review of its own.</summary>
    public static void RequestReview()
    {
    }
}
