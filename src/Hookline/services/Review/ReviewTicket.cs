namespace Hookline.Services.Review;

/// <summary>The review facility's permission to launch its rating dialog once.</summary>
internal sealed class ReviewTicket
{
}
