/*
 * Drives NativeReviewService with hand-stepped frames and a scripted facility, so that each stage
 * of a review flow can be examined on its own. CreateReview counts down, and the ask that finds
 * the count at zero sends the analytics event and starts a flow. The flow makes its request on a
 * frame step, waits for a ticket, launches the dialog with it and waits for that to end. A test
 * completes the request or launch itself, then steps frames so that the flow picks up the result.
 */
using Hookline.Engine.Logging;
using Hookline.Services;
using Hookline.Services.Analytics;
using Hookline.Tests.Services.RemoteConfig;
using Hookline.Services.Review;

namespace Hookline.Tests.Services.Review;

public class NativeReviewServiceTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so frames, requests and
    /// launches do not carry over between cases.
    /// </summary>
    private readonly ManualFrames _frames = new();
    private readonly ScriptedReviewFacility _facility = new();

    [Fact]
    public void Over_a_run_the_fourth_ask_and_every_third_after_it_request_a_review()
    {
        using var events = new AnalyticsCapture();
        var service = new NativeReviewService(_facility, _frames.Scheduler);
        var seen = new List<(int Tries, int Requests, int Events)>();

        for (var ask = 1; ask <= 7; ask++)
        {
            service.CreateReview();
            _frames.Step(1);
            seen.Add((service.TriesBeforeShowReview, _facility.Requests.Count, events.Named(NativeReviewService.ANALYTICS_EVENT).Count));
        }

        // The count starts at 3 and reaches 0 on ask 3; ask 4 fires and leaves it at 2, not 3, so
        // the next one to fire is ask 7. The first request is never completed here, and the second
        // is made all the same.
        Assert.Equal([(2, 0, 0), (1, 0, 0), (0, 0, 0), (2, 1, 1), (1, 1, 1), (0, 1, 1), (2, 2, 2)], seen);
        Assert.All(events.Events, e => Assert.Equal(new CapturedAnalyticsEvent(NativeReviewService.ANALYTICS_EVENT, null, true), e));
    }

    [Fact]
    public void The_event_is_sent_before_the_flow_has_made_any_progress()
    {
        using var events = new AnalyticsCapture();
        var service = AskedThreeTimes();

        service.CreateReview();

        Assert.Single(events.Events);
        // CreateReview sends the event itself, while the request waits for the scheduler's next
        // frame.
        Assert.Empty(_facility.Requests);
        _frames.Step(1);
        Assert.Single(_facility.Requests);
    }

    [Fact]
    public void A_granted_ticket_launches_the_dialog_and_the_flow_ends_when_it_closes()
    {
        using var events = new AnalyticsCapture();
        using var log = new LogCapture();
        var service = AskedThreeTimes();
        service.CreateReview();
        _frames.Step(1);

        var ticket = new ReviewTicket();
        _facility.Requests[0].Complete(ReviewErrorCode.NoError, ticket);
        // Completing the request does not run the flow on the spot; the ticket is used only once a
        // frame is stepped.
        Assert.Empty(_facility.Launches);
        _frames.Step(1);
        var (launchedWith, launch) = Assert.Single(_facility.Launches);
        Assert.Same(ticket, launchedWith);

        launch.Complete(ReviewErrorCode.NoError);
        // The extra frames give a flow that failed to end the chance to log something or make
        // another request.
        _frames.Step(3);

        Assert.Empty(log.Lines);
        Assert.Single(_facility.Requests);
    }

    [Theory]
    [InlineData(ReviewErrorCode.PromptAlreadyOpen)]
    [InlineData(ReviewErrorCode.StorePageUnavailable)]
    public void A_failed_request_logs_the_code_name_and_the_event_stays_sent(ReviewErrorCode error)
    {
        using var log = new LogCapture();
        using var events = new AnalyticsCapture();
        var service = AskedThreeTimes();
        service.CreateReview();
        _frames.Step(1);

        _facility.Requests[0].Complete(error);
        _frames.Step(3);

        Assert.Equal([error.ToString()], log.LinesAt(LogLevel.Error));
        Assert.Empty(_facility.Launches);
        Assert.Single(events.Named(NativeReviewService.ANALYTICS_EVENT));
        // The count was reset when the ask fired, and the failure neither restores it nor uses up
        // another try.
        Assert.Equal(2, service.TriesBeforeShowReview);
    }

    [Fact]
    public void A_failed_launch_logs_the_code_name()
    {
        using var events = new AnalyticsCapture();
        using var log = new LogCapture();
        var service = AskedThreeTimes();
        service.CreateReview();
        _frames.Step(1);
        _facility.Requests[0].Complete(ReviewErrorCode.NoError, new ReviewTicket());
        _frames.Step(1);

        _facility.Launches[0].Launch.Complete(ReviewErrorCode.InvalidTicket);
        _frames.Step(1);

        Assert.Equal(["InvalidTicket"], log.LinesAt(LogLevel.Error));
    }

    [Fact]
    public void A_request_granted_without_a_ticket_ends_silently()
    {
        using var events = new AnalyticsCapture();
        using var log = new LogCapture();
        var service = AskedThreeTimes();
        service.CreateReview();
        _frames.Step(1);

        // The code is NoError but no ticket is given, so there is nothing to launch and no error
        // name to log.
        _facility.Requests[0].Complete(ReviewErrorCode.NoError);
        _frames.Step(3);

        Assert.Empty(_facility.Launches);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_new_run_starts_the_count_at_three()
    {
        using var events = new AnalyticsCapture();
        var firstRun = AskedThreeTimes();
        firstRun.CreateReview();

        // The count belongs to the service instance: the new service goes from 3 to 2 although the
        // first has just fired, and the single event is the first one's.
        var nextRun = new NativeReviewService(_facility, _frames.Scheduler);
        nextRun.CreateReview();

        Assert.Equal(NativeReviewService.TRIES_BEFORE_FIRST_REVIEW - 1, nextRun.TriesBeforeShowReview);
        Assert.Single(events.Events);
    }

    /// <summary>
    /// Leaves the count at 0 with no event sent and no flow started, so the caller's next
    /// CreateReview is the one that fires.
    /// </summary>
    private NativeReviewService AskedThreeTimes()
    {
        var service = new NativeReviewService(_facility, _frames.Scheduler);
        for (var ask = 0; ask < NativeReviewService.TRIES_BEFORE_FIRST_REVIEW; ask++)
            service.CreateReview();
        return service;
    }
}
