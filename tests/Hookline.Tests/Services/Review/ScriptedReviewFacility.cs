/*
 * Stands in for the rating prompt in service tests. Each call records a new, unfinished operation
 * and returns that same object, so completing the one in the list ends the one the service is
 * waiting on.
 */
using Hookline.Services;
using Hookline.Services.Review;

namespace Hookline.Tests.Services.Review;

/// <summary>A review facility whose steps the test ends by hand.</summary>
internal sealed class ScriptedReviewFacility : IReviewFacility
{
    public List<ReviewOperation> Requests { get; } = [];

    public List<(ReviewTicket Ticket, ReviewOperation Launch)> Launches { get; } = [];

    public ReviewOperation RequestReviewFlow()
    {
        var request = new ReviewOperation();
        Requests.Add(request);
        return request;
    }

    public ReviewOperation LaunchReviewFlow(ReviewTicket ticket)
    {
        var launch = new ReviewOperation();
        Launches.Add((ticket, launch));
        return launch;
    }
}
