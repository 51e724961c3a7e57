namespace Tenpath.Engine.Device;

/// <summary>
/// The desktop's store review: the game's page on its store, opened in the browser. The request is
/// granted when the deployment names a secure store page; the launch opens it.
/// </summary>
public sealed class StorePageReview(string? storePageAddress) : IReviewManager
{
    public ReviewOperation RequestReviewFlow()
    {
        if (string.IsNullOrWhiteSpace(storePageAddress)) return ReviewOperation.Done(ReviewErrorCode.NoStorePage);
        return WebAddress.Secure(storePageAddress, out _) is { } page
            ? ReviewOperation.Done(ReviewErrorCode.NoError, new ReviewInfo(page))
            : ReviewOperation.Done(ReviewErrorCode.InvalidStorePage);
    }

    public ReviewOperation LaunchReviewFlow(ReviewInfo info) =>
        ReviewOperation.Done(WebAddress.Open(info.StorePage.OriginalString) ? ReviewErrorCode.NoError : ReviewErrorCode.StorePageNotOpened);
}
