using System.Globalization;
using Hookline.WindowBench;

// Window benchmarks of the game beside a bare Raylib-cs program; run under a virtual display:
//   startup [RUNS] [GAME ARGS...]   start to first frame and exit: wall, CPU, peak memory
//   frames [RUNS]                   steady frame of the busiest screen
const int DEFAULT_RUNS = 9;
// A limit under one frame: the game quits right after its first frame.
string[] DEFAULT_GAME_ARGS = ["--fullscreen", "--exit-after", "0.001"];

int RunsFrom(int index) => args.Length > index ? int.Parse(args[index], CultureInfo.InvariantCulture) : DEFAULT_RUNS;

return args.FirstOrDefault() switch
{
    "startup" => StartupComparison.Run(RunsFrom(1), args.Length > 2 ? args[2..] : DEFAULT_GAME_ARGS),
    "frames" => FrameComparison.Run(RunsFrom(1)),
    "frame-worker" => FrameWorker.Run(args[1] == "game", args[2]),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: Hookline.WindowBench startup [RUNS] [GAME ARGS...] | frames [RUNS]");
    return 2;
}
