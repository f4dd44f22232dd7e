namespace Bubblewell.Levels.Content.Hall;

/// <summary>Everything a spa level is built from: its name in the level list (<paramref name="Level"/>), its paint and
/// accents, its layout and balance, and how the camera follows the employee. A level's scene file puts its folder's
/// pieces together in one.</summary>
public sealed record SpaPlan(string Level, Palette Palette, SpaAccents Accents, SpaLayout Layout, SpaBalance Balance, LevelCamera Camera);
