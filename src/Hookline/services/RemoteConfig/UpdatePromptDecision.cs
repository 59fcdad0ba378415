namespace Hookline.Services.RemoteConfig;

/// <summary>Outcome of the update rule: whether the menu must prompt for an update, and whether the prompt may be dismissed.</summary>
internal readonly record struct UpdatePromptDecision(bool PromptDue, bool Dismissible)
{
    /// <summary>No prompt.</summary>
    public static UpdatePromptDecision None { get; } = new(false, false);
}
