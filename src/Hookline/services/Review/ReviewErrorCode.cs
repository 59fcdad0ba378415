namespace Hookline.Services.Review;

/// <summary>How a step of the review flow ended; every value but <see cref="NoError"/> is a failure.</summary>
public enum ReviewErrorCode
{
    /// <summary>The step succeeded.</summary>
    NoError,

    /// <summary>A rating prompt is already on screen.</summary>
    PromptAlreadyOpen,

    /// <summary>No usable store page address is set, so there is nothing to rate on.</summary>
    StorePageUnavailable,

    /// <summary>The ticket was not issued by this facility or has been used already.</summary>
    InvalidTicket,
}
