using Hookline.Engine.UI;
using Hookline.Model;

namespace Hookline.Play;

/// <summary>One row of the turn review: the word and its sung toggle.</summary>
internal sealed class RoundAnswer
{
    private readonly Label _word;
    private readonly Toggle _answerToggle;
    private Action<bool>? _callback;

    /// <param name="root">The row's node.</param>
    /// <param name="word">The word's label.</param>
    /// <param name="answerToggle">The sung toggle.</param>
    public RoundAnswer(Node root, Label word, Toggle answerToggle)
    {
        Root = root;
        _word = word;
        _answerToggle = answerToggle;
        _answerToggle.ValueChanged += value => _callback?.Invoke(value);
    }

    /// <summary>The row's node.</summary>
    public Node Root { get; }

    /// <summary>The word shown.</summary>
    public string Word => _word.Text;

    /// <summary>The sung toggle.</summary>
    public Toggle Toggle => _answerToggle;

    /// <summary>Shows <paramref name="answer"/>; from then on each change of the toggle calls <paramref name="callback"/>.</summary>
    public void Init(Answer answer, Action<bool> callback)
    {
        _word.Text = ShownWord.Of(answer.Word);
        // Set before connecting, so this first setting does not call back.
        _answerToggle.SetIsOnWithoutNotify(answer.State);
        _callback = callback;
    }
}
