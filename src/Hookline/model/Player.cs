using Hookline.Engine.Localization;

namespace Hookline.Model;

/// <summary>A person with a name and the points of the current game. Compared by identity.</summary>
[Serializable]
public sealed class Player
{
    /// <summary>Tells players apart in teams and in the saved records; -1 for the solo player.</summary>
    public long Id;
    /// <summary>The name shown on the screens.</summary>
    public string Name;
    /// <summary>Points scored in the current game.</summary>
    public int Points;

    /// <summary>A default player named from the phrase "Player" with "*" replaced by id + 1.</summary>
    public Player(long id, LocalizationTable texts)
        : this(id, texts.GetText("Player", "Player", id + 1)) { }

    /// <summary>A custom player with the name exactly as given.</summary>
    public Player(long id, string name)
    {
        Id = id;
        Name = name;
        Points = 0;
    }

    /// <summary>The one member of the solo team.</summary>
    public Player() : this(-1, "") { }

    /// <summary>Adds a turn's points to the player's score.</summary>
    public void AddPoints(int points) => Points += points;

    /// <summary>Clears the score for a new game.</summary>
    public void ResetPoints() => Points = 0;
}
