/*
 * Exercises RatingPromptFacility on a real UI tree, both behind NativeReviewService and through
 * direct calls. A request ends on a later frame with a ticket or an error, and launching with that
 * ticket puts the prompt under the root. Clicks go through the input router, so layout and hit
 * testing take part in the result. The recording opener shows which address, if any, the prompt
 * asked to open.
 */
using Hookline.Engine;
using Hookline.Engine.Logging;
using Hookline.Engine.UI;
using Hookline.Services;
using Hookline.Services.Analytics;
using Hookline.Tests.Services.RemoteConfig;
using Hookline.Services.Review;

namespace Hookline.Tests.Services.Review;

public class RatingPromptFacilityTests
{
    private const string STORE_PAGE = "https://store.example.com/hookline";

    private readonly ManualFrames _frames = new();
    private readonly UIRoot _root = new();
    private readonly InputRouter _input;
    private readonly RecordingUrlOpener _opener = new();

    /// <summary>
    /// The router needs the root, and a field initializer cannot refer to another instance field,
    /// so it is built here, after the initializers have run.
    /// </summary>
    public RatingPromptFacilityTests() => _input = new InputRouter(_root);

    [Fact]
    public void The_fourth_ask_shows_the_prompt_and_rating_opens_the_store_page()
    {
        using var log = new LogCapture();
        using var events = new AnalyticsCapture();
        var facility = new RatingPromptFacility(_root, _frames.Scheduler, _opener, STORE_PAGE);
        var service = new NativeReviewService(facility, _frames.Scheduler);
        for (var ask = 0; ask < 4; ask++)
            service.CreateReview();

        _frames.Step(1);
        // The flow has only begun its request after one frame; the prompt needs the request to end
        // and the flow to launch it, which the next two frames cover.
        Assert.Null(facility.OpenPrompt);
        _frames.Step(2);
        var prompt = Assert.IsType<RatingPrompt>(_root.FindNode("RatingPrompt"));
        Assert.Same(prompt, facility.OpenPrompt);

        Click("RatingStar4");
        // The lit colour is read from the first star after the click rather than written into the
        // test. The array starts at 0 and the names at 1, so Stars()[4] is RatingStar5.
        var lit = Stars()[0].Color;
        Assert.Equal(4, prompt.SelectedStars);
        Assert.Equal([lit, lit, lit, lit], Stars()[..4].Select(s => s.Color));
        Assert.NotEqual(lit, Stars()[4].Color);
        Click("RatingStar2");
        // Choosing a lower star puts out those above it. The store page is then opened with just
        // two stars selected.
        Assert.Equal(2, Stars().Count(s => s.Color == lit));
        Click("RatingPromptRate");
        _frames.Step(2);

        Assert.Equal([STORE_PAGE], _opener.Opened);
        Assert.Null(_root.FindNode("RatingPrompt"));
        Assert.Null(facility.OpenPrompt);
        Assert.Empty(log.LinesAt(LogLevel.Error));
        Assert.Single(events.Named(NativeReviewService.ANALYTICS_EVENT));
    }

    [Fact]
    public void The_close_button_ends_the_launch_without_opening_anything()
    {
        var facility = new RatingPromptFacility(_root, _frames.Scheduler, _opener, STORE_PAGE);
        var launch = Launch(facility);

        Click("RatingPromptClose");

        // Closing ends the launch within the click, with no frame stepped, and counts as NoError
        // rather than a failure.
        Assert.True(launch.IsDone);
        Assert.Equal(ReviewErrorCode.NoError, launch.Error);
        Assert.Empty(_opener.Opened);
        Assert.Null(_root.FindNode("RatingPrompt"));
    }

    [Fact]
    public void The_prompt_catches_clicks_meant_for_the_screen_behind_it()
    {
        // Added before the prompt and made large, so that it lies behind the prompt at the point
        // pressed.
        var behind = _root.AddChild(new Button("Behind") { Size = new(1920f, 1080f) });
        var clicks = 0;
        behind.Clicked += () => clicks++;
        Launch(new RatingPromptFacility(_root, _frames.Scheduler, _opener, STORE_PAGE));

        _root.LayoutNow();
        _input.PointerDown(new(20f, 20f));
        _input.PointerUp(new(20f, 20f));

        Assert.Equal(0, clicks);
        // A press away from the prompt's controls does not dismiss it either.
        Assert.NotNull(_root.FindNode("RatingPrompt"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("store.example.com")]
    [InlineData("file:///tmp/store")]
    public void Without_a_store_page_the_request_fails_and_nothing_is_shown(string storePage)
    {
        using var events = new AnalyticsCapture();
        using var log = new LogCapture();
        var facility = new RatingPromptFacility(_root, _frames.Scheduler, _opener, storePage);
        var service = new NativeReviewService(facility, _frames.Scheduler);
        for (var ask = 0; ask < 4; ask++)
            service.CreateReview();

        // An empty address, one without a scheme and a file address all fail at the request, so
        // the flow logs the code name and never reaches a launch.
        _frames.Step(4);

        Assert.Equal(["StorePageUnavailable"], log.LinesAt(LogLevel.Error));
        Assert.Null(_root.FindNode("RatingPrompt"));
    }

    [Fact]
    public void A_request_ends_on_a_later_frame_and_none_is_granted_while_a_prompt_is_open()
    {
        var facility = new RatingPromptFacility(_root, _frames.Scheduler, _opener, STORE_PAGE);
        var request = facility.RequestReviewFlow();
        Assert.False(request.IsDone);
        _frames.Step(1);
        Assert.Equal(ReviewErrorCode.NoError, request.Error);
        facility.LaunchReviewFlow(request.Ticket!);

        // The first launch is still open, so this request ends with an error and no ticket.
        var second = facility.RequestReviewFlow();
        _frames.Step(1);

        Assert.Equal(ReviewErrorCode.PromptAlreadyOpen, second.Error);
        Assert.Null(second.Ticket);
    }

    [Fact]
    public void A_ticket_launches_once_and_only_at_the_facility_that_issued_it()
    {
        var facility = new RatingPromptFacility(_root, _frames.Scheduler, _opener, STORE_PAGE);
        var request = facility.RequestReviewFlow();
        _frames.Step(1);
        facility.LaunchReviewFlow(request.Ticket!);
        // The prompt is closed first, so the refusal below is due to the used ticket and not to a
        // prompt still being open.
        Click("RatingPromptClose");

        var reused = facility.LaunchReviewFlow(request.Ticket!);
        var foreign = facility.LaunchReviewFlow(new ReviewTicket());
        _frames.Step(1);

        Assert.Equal(ReviewErrorCode.InvalidTicket, reused.Error);
        Assert.Equal(ReviewErrorCode.InvalidTicket, foreign.Error);
        Assert.Null(_root.FindNode("RatingPrompt"));
    }

    /// <summary>
    /// Needs a facility with a usable store page and no open prompt; otherwise the request ends
    /// without a ticket to launch.
    /// </summary>
    private ReviewOperation Launch(RatingPromptFacility facility)
    {
        var request = facility.RequestReviewFlow();
        _frames.Step(1);
        var launch = facility.LaunchReviewFlow(request.Ticket!);
        Assert.False(launch.IsDone);
        return launch;
    }

    /// <summary>
    /// Finds the stars by name on each call, so the prompt must be in the tree. Index 0 holds
    /// RatingStar1.
    /// </summary>
    private Button[] Stars() =>
        Enumerable.Range(1, RatingPrompt.STAR_COUNT).Select(i => (Button)_root.FindNode("RatingStar" + i)!).ToArray();

    private void Click(string name)
    {
        // The layout must be current before the centre is read, or the press could land where the
        // node no longer is. A name not in the tree makes the click throw.
        _root.LayoutNow();
        var center = _root.FindNode(name)!.WorldRect.Center;
        _input.PointerDown(center);
        _input.PointerUp(center);
    }
}
