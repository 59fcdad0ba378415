namespace Hookline.Model;

/// <summary>One word shown during a turn and whether the group marked it as sung.</summary>
public sealed class Answer(string word, bool state)
{
    public string Word = word;
    public bool State = state;
}
