namespace Bubblewell.Platform.Animation;

/// <summary>A controller parameter resolved once by name (<see cref="AnimationController.Parameter"/>), so code that
/// sets it every frame looks nothing up. It stays valid while the controller keeps its asset; after the asset changes,
/// setting through it falls back to the name.</summary>
public readonly record struct AnimatorParameter(AnimatorController? Controller, int Version, int Index, ParameterType Type, string Name);
