using Hookline.Engine.UI;
using Hookline.Screens.Charts;

namespace Hookline.Screens.Records;

/// <summary>The nodes and panels the Records screen's layout hands to its view.</summary>
/// <param name="Content">The table and the charts, hidden while nothing is recorded.</param>
/// <param name="Empty">The text shown while nothing is recorded.</param>
/// <param name="NoPlayers">The text shown in place of the table while no custom player has a record.</param>
/// <param name="Table">The custom players' table.</param>
/// <param name="Modes">The games finished in each mode.</param>
/// <param name="Words">The words sung most.</param>
/// <param name="ResetButton">The reset button, usable only while something is recorded.</param>
internal sealed record RecordsParts(Node Content, Label Empty, Label NoPlayers, RecordsTable Table, BarRows Modes, BarRows Words,
    Button ResetButton);
