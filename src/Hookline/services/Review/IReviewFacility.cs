namespace Hookline.Services.Review;

/// <summary>What the review service needs of the platform's review facility: its two-step flow.</summary>
internal interface IReviewFacility
{
    /// <summary>Asks for a review flow; the step ends on a later frame with a ticket or an error.</summary>
    ReviewOperation RequestReviewFlow();

    /// <summary>Shows the rating dialog for <paramref name="ticket"/>; the step ends when the dialog has closed.</summary>
    ReviewOperation LaunchReviewFlow(ReviewTicket ticket);
}
