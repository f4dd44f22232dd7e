using Bubblewell.Platform.Rendering;

namespace Bubblewell.Levels.Content.Hall;

/// <summary>A level's accent colours beside its <see cref="Palette"/>: the door mat, the booths' curtains and the
/// waiting chairs' cushions.</summary>
public sealed record SpaAccents(Color Mat, Color Curtain, Color Cushion);
