namespace Hookline.Model;

/// <summary>One word shown during a turn and whether the group marked it as sung.</summary>
internal sealed class Answer(string word, bool state)
{
    /// <summary>The word as it was shown.</summary>
    public string Word = word;
    /// <summary>True when the group marked the word as sung.</summary>
    public bool State = state;
}
