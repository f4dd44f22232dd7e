using System.Numerics;
using Bubblewell.Levels.Demo;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Desktop.Bench;

/// <summary>
/// The benchmark scene copied out of the engine once into flat arrays, so a bare raylib loop can draw the same
/// primitives, moved by the same circle-walking and limb-swinging arithmetic, with no engine at all.
/// </summary>
public sealed class BareScene
{
    private BareScene(BarePart[] parts, CircleWalker[] walkers, Vector3 shadowSize)
    {
        Parts = parts;
        Figures = new BareFigure[walkers.Length];
        for (int i = 0; i < walkers.Length; i++)
        {
            var w = walkers[i];
            Figures[i] = new BareFigure(w.Centre, w.Radius, w.DegreesPerSecond, w.Angle);
        }

        ShadowSize = shadowSize;
    }

    /// <summary>Every primitive, figures' parts relative to their figure.</summary>
    public BarePart[] Parts { get; }

    /// <summary>The walking figures.</summary>
    public BareFigure[] Figures { get; }

    /// <summary>Width of a figure's shadow.</summary>
    public Vector3 ShadowSize { get; }

    /// <summary>Copies the meshes and walkers of a built scene.</summary>
    public static BareScene Capture(Scene scene)
    {
        var walkers = new List<CircleWalker>();
        scene.FindAll(walkers);
        var rendering = RenderingSystem.Of(scene);
        var parts = new List<BarePart>();
        for (int i = 0; i < rendering.Meshes.Count; i++)
        {
            parts.Add(Part(rendering.Meshes[i], walkers));
        }

        return new BareScene([.. parts], [.. walkers], new Vector3(0.85f, 1, 0.85f));
    }

    private static BarePart Part(MeshRenderer mesh, List<CircleWalker> walkers)
    {
        var colour = mesh.DrawMaterial?.Color ?? Color.White;
        var placement = Matrix4x4.CreateTranslation(mesh.Offset) * mesh.Node.LocalToWorld;
        var walker = mesh.GetComponentInParent<CircleWalker>();
        if (walker is null)
        {
            return new BarePart(mesh.Shape, mesh.Size, placement, colour, -1, 0, Vector3.Zero);
        }

        Matrix4x4.Invert(walker.Node.LocalToWorld, out var toFigure);
        var local = placement * toFigure;
        // Limbs hang from joint nodes whose name says which way the walk clip swings them.
        var joint = LimbJoint(mesh.Node, walker.Node);
        float swing = joint?.Object.Name switch
        {
            "LegL" or "ArmR" => 1,
            "LegR" or "ArmL" => -1,
            _ => 0,
        };
        var pivot = joint is null ? Vector3.Zero : Vector3.Transform(Vector3.Zero, joint.LocalToWorld * toFigure);
        return new BarePart(mesh.Shape, mesh.Size, local, colour, walkers.IndexOf(walker), swing, pivot);
    }

    private static SceneNode? LimbJoint(SceneNode node, SceneNode figure)
    {
        for (var at = node; at is not null && at != figure; at = at.Parent)
        {
            if (at.Object.Name is "LegL" or "LegR" or "ArmL" or "ArmR")
            {
                return at;
            }
        }

        return null;
    }
}
