using System.Globalization;
using Hookline.WindowBench;

// Window benchmarks of the game beside a bare Raylib-cs program; run under a virtual display:
//   startup [RUNS] [GAME ARGS...]   start to first frame and exit: wall, CPU, peak memory
//   first-start [RUNS] [GAME ARGS]  the same, each game run on an empty data folder
//   native BARE GAME [RUNS] [ARGS]  startup of two programs run directly (both built with NativeAOT)
//   frames [RUNS]                   steady frame of the busiest screen
//   cpu SCENE [RUNS]                processor time of a window left on menu, word or summary
//   exe-icon PATH                   the icon a Windows .exe carries, checked against the drawn one
const int DEFAULT_RUNS = 9;
// A limit under one frame: the game quits right after its first frame.
string[] DEFAULT_GAME_ARGS = ["--fullscreen", "--exit-after", "0.001"];

int RunsFrom(int index) => args.Length > index ? int.Parse(args[index], CultureInfo.InvariantCulture) : DEFAULT_RUNS;

return args.FirstOrDefault() switch
{
    "startup" => StartupComparison.Run(RunsFrom(1), args.Length > 2 ? args[2..] : DEFAULT_GAME_ARGS),
    "first-start" => StartupComparison.Run(RunsFrom(1), args.Length > 2 ? args[2..] : DEFAULT_GAME_ARGS, firstStart: true),
    "native" when args.Length > 2 => StartupComparison.RunNative(RunsFrom(3), args[1], args[2], args.Length > 4 ? args[4..] : DEFAULT_GAME_ARGS),
    "frames" => FrameComparison.Run(RunsFrom(1)),
    "frame-worker" => FrameWorker.Run(args[1] == "game", args[2]),
    "exe-icon" when args.Length > 1 => ExeIcon.Run(args[1]),
    "cpu" when args.Length > 1 && CpuComparison.Scenes.Contains(args[1]) => CpuComparison.Run(RunsFrom(2), args[1]),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: Hookline.WindowBench startup [RUNS] [GAME ARGS...] | first-start [RUNS] [GAME ARGS...] | native BARE GAME [RUNS] [GAME ARGS...] | frames [RUNS] | cpu menu|word|summary [RUNS] | exe-icon PATH");
    return 2;
}
