namespace Hookline.Services.Review;

/// <summary>
/// One asynchronous step of the review flow, polled once per frame by the service. The facility
/// completes it on the main thread; a request carries the ticket on success.
/// </summary>
internal sealed class ReviewOperation
{
    /// <summary>True once the step has ended.</summary>
    public bool IsDone { get; private set; }

    /// <summary>How the step ended; meaningful once <see cref="IsDone"/> is true.</summary>
    public ReviewErrorCode Error { get; private set; }

    /// <summary>The ticket a successful request hands out; null otherwise.</summary>
    public ReviewTicket? Ticket { get; private set; }

    /// <summary>Ends the step. A step ends once.</summary>
    public void Complete(ReviewErrorCode error, ReviewTicket? ticket = null)
    {
        if (IsDone)
            throw new InvalidOperationException("The review step has already ended.");
        Error = error;
        Ticket = ticket;
        IsDone = true;
    }
}
