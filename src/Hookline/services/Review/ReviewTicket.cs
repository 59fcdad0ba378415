namespace Hookline.Services.Review;

/// <summary>The review facility's permission to launch its rating dialog once.</summary>
public sealed class ReviewTicket
{
}
