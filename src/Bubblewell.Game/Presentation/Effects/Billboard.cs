using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Presentation.Effects;

/// <summary>Keeps its object facing the same way as the main camera: labels and rings over customers stay readable.</summary>
public sealed class Billboard : Behaviour
{
    [NonSerialized]
    private RenderingSystem? rendering;

    /// <inheritdoc/>
    protected override void OnFirstFrame() => rendering = Scene?.FindSystem<RenderingSystem>();

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (rendering?.MainCamera is { } camera)
        {
            Node.Forward = camera.Node.Forward;
        }
    }
}
