using Korvane.Utils;

namespace Korvane.Rateus;

/// <summary>Why the store's review could not be asked for.</summary>
public enum ReviewErrorCode
{
    NoError = 0,

    /// <summary>The build has no store page to review on.</summary>
    NoStorePage = 1,

    /// <summary>No program on the system took the store's address.</summary>
    NoOpener = 2,
}

/// <summary>
/// The store's own review, asked for in two steps as stores ask for it. Here the store is its page, opened by the
/// system's program for web addresses; the app never learns what the user did there.
/// </summary>
public sealed class StoreReview(string appID)
{
    string _link = "";

    /// <summary>Completes on a later frame.</summary>
    public async Task<ReviewErrorCode> RequestReviewFlow()
    {
        await Wait.NextFrame;
        _link = StoreConstants.GetCurrentReviewAppLink(appID);
        return _link == "" ? ReviewErrorCode.NoStorePage : ReviewErrorCode.NoError;
    }

    /// <summary>Only after a request without error.</summary>
    public async Task<ReviewErrorCode> LaunchReviewFlow()
    {
        await Wait.NextFrame;
        return _link != "" && UrlUtils.OpenURL(_link, "_blank") ? ReviewErrorCode.NoError : ReviewErrorCode.NoOpener;
    }

    /// <summary>Whether this build has a store page that a review can be given on.</summary>
    public static bool HasStorePage(string appID) => StoreConstants.GetCurrentReviewAppLink(appID) != "";
}
