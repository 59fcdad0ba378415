namespace Hookline.Tests.Soak;

/// <summary>A broken invariant of a soak, with what it takes to replay it.</summary>
internal sealed class SoakFailure(int seed, long step, string problem, string replayVariable = "HOOKLINE_SOAK_SEED")
    : Exception($"soak seed {seed}, step {step}: {problem} (replay with {replayVariable}={seed})");
