using Hookline.Engine.UI;

namespace Hookline.Play;

/// <summary>One team on the results: its rank, name and points, and under them its players.</summary>
internal sealed class ResultCard
{
    /// <param name="root">The card, a stop of the keyboard focus.</param>
    /// <param name="team">The team's line.</param>
    /// <param name="players">Where the players' lines go.</param>
    /// <param name="playerCount">How many players the card has room for.</param>
    public ResultCard(ListItem root, ListText team, GridLayout players, int playerCount)
    {
        Root = root;
        Team = team;
        Players = players;
        PlayerCount = playerCount;
    }

    /// <summary>The card's node.</summary>
    public ListItem Root { get; }

    /// <summary>The team's name (or the solo player's) and points.</summary>
    public ListText Team { get; }

    /// <summary>The parent of the players' lines.</summary>
    public GridLayout Players { get; }

    /// <summary>How many players the card has room for.</summary>
    public int PlayerCount { get; }
}
