using Hookline.Engine.Storage;
using Hookline.Model;
using Hookline.Screens.Players;

// seed <data folder>: the store of an evening under way: tutorial seen, three custom players, a
// team game in its third round with points, saved as the game saves it.
if (args.Length != 2 || args[0] != "seed")
{
    Console.Error.WriteLine("usage: seed <data folder>");
    return 2;
}
Directory.CreateDirectory(args[1]);
using var store = new FilePreferencesStore(Path.Combine(args[1], "preferences.json"));
store.SetInt(PreferencesService.TUTORIAL_KEY, 1);
store.SetString(ControllerPlayers.PLAYERS_KEY, ObjectSerializer.ObjectToString(new List<Player> { new(200, "Ana"), new(201, "Bo"), new(202, "Cy") }));
var red = new Team(0, "Red", [new Player(200, "Ana") { Points = 5 }, new Player(201, "Bo") { Points = 2 }]);
var blue = new Team(1, "Blue", [new Player(202, "Cy") { Points = 4 }]);
var game = new GameData([red, blue], ["love", "night", "summer", "rain"], 1, 2, false, GameMode.Regular);
store.SetStringLater(GameManager.GAME_KEY, () => ObjectSerializer.ObjectToString(game));
return store.Flush(TimeSpan.FromSeconds(30)) ? 0 : 1;
