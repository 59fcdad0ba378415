using Hookline.Engine.Localization;

namespace Hookline.Model;

/// <summary>A person with a name and the points of the current game. Compared by identity.</summary>
[Serializable]
public sealed class Player
{
    public long Id;
    public string Name;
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

    public void AddPoints(int points) => Points += points;

    public void ResetPoints() => Points = 0;
}
