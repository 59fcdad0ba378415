using System.Collections;
using Hookline.Engine.Hosting;
using Hookline.Engine.Logging;
using Hookline.Engine.Timing;
using Hookline.Services.Review;

namespace Hookline.Services;

/// <summary>
/// Lets only some review asks through to the platform's review facility: the first three asks of
/// a run only count down, the fourth starts a request, and then every third ask after it. The
/// count is not stored, so every run starts afresh.
/// </summary>
internal sealed class NativeReviewService
{
    /// <summary>Asks let pass in a run before the first real request.</summary>
    public const int TRIES_BEFORE_FIRST_REVIEW = 3;

    /// <summary>Asks let pass after a real request before the next one.</summary>
    public const int TRIES_BETWEEN_REVIEWS = 2;

    /// <summary>Name of the analytics event sent when a request starts.</summary>
    public const string ANALYTICS_EVENT = "Review requested";

    private readonly IReviewFacility _reviewClient;
    private readonly Scheduler _scheduler;
    private readonly AnalyticsManager? _analytics;
    private int _triesBeforeShowReview = TRIES_BEFORE_FIRST_REVIEW;

    /// <summary>A service whose requests run as routines on <paramref name="scheduler"/> and are reported to <paramref name="analytics"/>.</summary>
    /// <param name="reviewClient">The platform's review facility.</param>
    /// <param name="scheduler">The app's scheduler.</param>
    /// <param name="analytics">The app's analytics; when null, the class-wide sends of the app being run.</param>
    public NativeReviewService(IReviewFacility reviewClient, Scheduler scheduler, AnalyticsManager? analytics = null)
    {
        _reviewClient = reviewClient;
        _scheduler = scheduler;
        _analytics = analytics;
    }

    /// <summary>The service of the app being run on this thread (each app makes its own at start), or null.</summary>
    public static NativeReviewService? Instance => RunningContext.Current?.Find<NativeReviewService>();

    /// <summary>Asks still to be let pass before the next real request.</summary>
    public int TriesBeforeShowReview => _triesBeforeShowReview;

    /// <summary>One ask for a review; main thread only.</summary>
    public void CreateReview()
    {
        if (_triesBeforeShowReview > 0)
        {
            _triesBeforeShowReview--;
            return;
        }
        _scheduler.StartRoutine(RequestReviewInfo());
        if (_analytics != null) _analytics.SendEvent(ANALYTICS_EVENT);
        else AnalyticsManager.LogEvent(ANALYTICS_EVENT);
        _triesBeforeShowReview = TRIES_BETWEEN_REVIEWS;
    }

    /// <summary>The two-step flow: request a ticket, then launch the rating dialog with it.</summary>
    public IEnumerator RequestReviewInfo()
    {
        var request = _reviewClient.RequestReviewFlow();
        while (!request.IsDone)
            yield return null;
        if (request.Error != ReviewErrorCode.NoError)
        {
            DebugLog.Error("{0}", request.Error);
            yield break;
        }
        // Kept per routine: a second request running beside this one has its own ticket.
        var reviewTicket = request.Ticket;
        if (reviewTicket is null)
            yield break;

        var launch = _reviewClient.LaunchReviewFlow(reviewTicket);
        while (!launch.IsDone)
            yield return null;
        if (launch.Error != ReviewErrorCode.NoError)
            DebugLog.Error("{0}", launch.Error);
    }

}
