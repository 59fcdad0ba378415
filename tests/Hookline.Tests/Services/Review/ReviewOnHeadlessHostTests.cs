/*
 * Runs the review flow inside an app on the headless host, using the host's own root and scheduler
 * instead of ones the test builds. Creating the host runs StartUp.Start, which makes the facility
 * and then the service that uses it. The test then asks four times, steps frames and clicks by
 * control name.
 */
using Hookline.Engine.Hosting;
using Hookline.Services;
using Hookline.Services.Analytics;
using Hookline.Services.Review;

namespace Hookline.Tests.Services.Review;

public class ReviewOnHeadlessHostTests
{
    [Fact]
    public void The_fourth_ask_brings_up_the_prompt_over_the_screen_and_closing_it_ends_the_flow()
    {
        using var events = new AnalyticsCapture();
        var opener = new RecordingUrlOpener();
        var app = new StartUp(opener);
        using var host = new HeadlessHost(app);
        // Start has already run while the host was being created, so the service is set.
        var service = app.Service!;

        for (var ask = 0; ask < 4; ask++)
            service.CreateReview();
        host.StepFrames(3);

        Assert.True(host.Click("RatingStar5"));
        Assert.Equal(5, app.Facility!.OpenPrompt!.SelectedStars);
        Assert.True(host.Click("RatingPromptClose"));
        host.StepFrames(2);

        Assert.Null(host.Find("RatingPrompt"));
        // Five stars were selected, but closing the prompt opens no page.
        Assert.Empty(opener.Opened);
        Assert.Single(events.Named(NativeReviewService.ANALYTICS_EVENT));
    }

    private sealed class StartUp(IUrlOpener opener) : IApp
    {
        public RatingPromptFacility? Facility { get; private set; }

        public NativeReviewService? Service { get; private set; }

        public void Start(HostContext context)
        {
            Facility = new RatingPromptFacility(context.Root, context.Scheduler, opener, "https://store.example.com/hookline");
            Service = new NativeReviewService(Facility, context.Scheduler);
        }
    }
}
