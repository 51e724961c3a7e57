namespace Tenpath.Engine.Device;

/// <summary>The store's review service: a request for a review flow, then its launch with what the request gave.</summary>
public interface IReviewManager
{
    ReviewOperation RequestReviewFlow();

    ReviewOperation LaunchReviewFlow(ReviewInfo info);
}
