using Hookline.Engine.Localization;
using Hookline.Engine.Timing;
using Hookline.Engine.UI;

namespace Hookline.Services.Review;

/// <summary>
/// The desktop review facility: a request grants a ticket on a later frame when a store page is
/// set and no prompt is open; a launch shows the <see cref="RatingPrompt"/> on the UI overlay
/// and ends when the prompt closes. Main thread only.
/// </summary>
internal sealed class RatingPromptFacility : IReviewFacility
{
    private readonly UIRoot _root;
    private readonly Scheduler _scheduler;
    private readonly IUrlOpener _urlOpener;
    private readonly string _storePageAddress;
    private readonly LocalizationTable _texts;
    private readonly HashSet<ReviewTicket> _issued = [];
    private RatingPrompt? _openPrompt;

    /// <summary>Creates the facility.</summary>
    /// <param name="root">The UI tree whose overlay carries the prompt.</param>
    /// <param name="scheduler">Ends the steps on later frames.</param>
    /// <param name="urlOpener">Opens the store page from the prompt.</param>
    /// <param name="storePageAddress">The store page to rate on (a setting); without a web address no prompt is shown.</param>
    /// <param name="texts">The prompt's texts; the fallbacks when null.</param>
    public RatingPromptFacility(UIRoot root, Scheduler scheduler, IUrlOpener urlOpener, string storePageAddress,
        LocalizationTable? texts = null)
    {
        _texts = texts ?? LocalizationTable.Empty();
        _root = root;
        _scheduler = scheduler;
        _urlOpener = urlOpener;
        _storePageAddress = storePageAddress;
    }

    /// <summary>The prompt on screen, or null.</summary>
    public RatingPrompt? OpenPrompt => _openPrompt;

    /// <inheritdoc />
    public ReviewOperation RequestReviewFlow()
    {
        var request = new ReviewOperation();
        if (_openPrompt is not null)
        {
            EndLater(request, ReviewErrorCode.PromptAlreadyOpen);
        }
        else if (!WebAddress.TryParse(_storePageAddress, out _))
        {
            EndLater(request, ReviewErrorCode.StorePageUnavailable);
        }
        else
        {
            var ticket = new ReviewTicket();
            _issued.Add(ticket);
            EndLater(request, ReviewErrorCode.NoError, ticket);
        }
        return request;
    }

    /// <inheritdoc />
    public ReviewOperation LaunchReviewFlow(ReviewTicket ticket)
    {
        var launch = new ReviewOperation();
        if (!_issued.Remove(ticket))
            EndLater(launch, ReviewErrorCode.InvalidTicket);
        else if (_openPrompt is not null)
            EndLater(launch, ReviewErrorCode.PromptAlreadyOpen);
        else
            Show(launch);
        return launch;
    }

    private void Show(ReviewOperation launch)
    {
        var prompt = new RatingPrompt(_urlOpener, _storePageAddress, _texts);
        prompt.Closed += () =>
        {
            _openPrompt = null;
            launch.Complete(ReviewErrorCode.NoError);
        };
        _openPrompt = _root.Overlay.AddChild(prompt);
    }

    private void EndLater(ReviewOperation step, ReviewErrorCode error, ReviewTicket? ticket = null) =>
        _scheduler.Delay(0f, () => step.Complete(error, ticket));
}
