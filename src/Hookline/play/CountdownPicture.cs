using Hookline.Engine;

namespace Hookline.Play;

/// <summary>One picture of the countdown, drawn by the game: a coloured disc with a large caption.</summary>
/// <param name="Caption">What the disc says ("3", "2", "1", "SING!").</param>
/// <param name="Color">The disc's colour.</param>
public sealed record CountdownPicture(string Caption, Color4 Color);
