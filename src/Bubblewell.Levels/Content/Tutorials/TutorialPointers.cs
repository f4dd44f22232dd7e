using System.Numerics;
using Bubblewell.Game.Tutorials;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;

namespace Bubblewell.Levels.Content.Tutorials;

/// <summary>
/// The pointers every level's tutorial manager shares: a bobbing arrow that stands on its target, a dashed strip on
/// the floor from the employee to the target, and the one-line hint plate. Their colours are picked to stand out over
/// every floor of the spa: a warm yellow arrow shaded by the light and banded in ink, white dashes rimmed in ink.
/// </summary>
public static class TutorialPointers
{
    /// <summary>The arrow's yellow.</summary>
    public static readonly Color ArrowColor = Color.FromHex("#FFB300");

    /// <summary>The dark that edges the arrow and rims the dashes.</summary>
    public static readonly Color Edge = Color.FromHex("#2B2F45");

    /// <summary>Width of the dashed strip in world units.</summary>
    public const float StripWidth = 0.7f;

    /// <summary>Length of the strip's mesh along its forward axis: the tutorial's scaling (half the distance) makes it
    /// span the whole distance, and the texture repeat of half the distance puts one dash every two units.</summary>
    public const float StripLength = 2f;

    /// <summary>Degrees the arrow's top leans away from the viewer while it points at a target.</summary>
    public const float LeanAway = 40f;

    /// <summary>Length of the arrow from its tip to its cap.</summary>
    public const float ArrowLength = 1.75f;

    /// <summary>How high the arrow bobs above its foot.</summary>
    public const float Bob = 0.35f;

    /// <summary>The arrow's controller: leaning and bobbing until "TopDown" turns it to point straight down at its target.</summary>
    public static AnimatorController ArrowController { get; } = BuildController();

    /// <summary>The arrow, hidden; its tip is at its node.</summary>
    public static SceneObject Arrow(Scene scene)
    {
        var arrow = scene.CreateObject("TutorialArrow");
        arrow.AddComponent(new AnimationController { Controller = ArrowController });
        var body = arrow.AddChild("Body");
        Part(body, "Head", PrimitiveShape.Cone, new Vector3(0, 0.42f, 0), new Vector3(0.95f, 0.84f, 0.95f), ArrowColor, upsideDown: true);
        Part(body, "Rim", PrimitiveShape.Cylinder, new Vector3(0, 0.86f, 0), new Vector3(1.02f, 0.07f, 1.02f), Edge, upsideDown: false);
        Part(body, "Shaft", PrimitiveShape.Cylinder, new Vector3(0, 1.28f, 0), new Vector3(0.4f, 0.8f, 0.4f), ArrowColor, upsideDown: false);
        Part(body, "Cap", PrimitiveShape.Cylinder, new Vector3(0, 1.7f, 0), new Vector3(0.46f, 0.06f, 0.46f), Edge, upsideDown: false);
        arrow.SetActive(false);
        return arrow;
    }

    /// <summary>The dashed strip, hidden: a flat plane two units long whose dashes march towards the target.</summary>
    public static SceneObject Strip(Scene scene)
    {
        var strip = scene.CreateObject("TutorialDash");
        strip.AddComponent(new MeshRenderer
        {
            Shape = PrimitiveShape.Plane,
            Size = new Vector3(StripWidth, 1f, StripLength),
            CastsShadow = false,
            SharedMaterial = DashedMaterial.Create("TutorialDash", Color.White, Edge, dashesPerSecond: 0.6f),
        });
        strip.SetActive(false);
        return strip;
    }

    /// <summary>The hint plate on its own canvas, under the screens so a victory or a toast covers it; hidden.</summary>
    public static TutorialHint Hint(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "TutorialHint", sortOrder: 5);
        var plate = UiKit.Image(canvas, "Plate", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 80), Edge.WithAlpha(0.9f),
            Pictures.RoundedRect(96, 48, 22));
        plate.Rect.Pivot = new Vector2(0.5f, 0.5f);
        var label = UiKit.Label(plate.Owner, "Text", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 80), 44, Color.White, bold: true);
        label.Rect.SetAnchors(Vector2.Zero, Vector2.One);
        label.Rect.SizeDelta = Vector2.Zero;
        label.Rect.LocalPosition = Vector2.Zero;
        plate.Owner.SetActive(false);
        // The plate keeps clear of the arrow's top: its height with the bob, and the lean away from the viewer.
        float lean = LeanAway * MathF.PI / 180f;
        var top = new Vector3(0, (ArrowLength * MathF.Cos(lean)) + Bob, (ArrowLength * MathF.Sin(lean)) + Bob);
        return canvas.AddComponent(new TutorialHint { plate = plate.Rect, label = label, arrowTop = top, widthPerCharacter = 24f, padding = 80f });
    }

    private static void Part(SceneObject body, string name, PrimitiveShape shape, Vector3 centre, Vector3 size, Color color, bool upsideDown)
    {
        var part = body.AddChild(name, centre);
        if (upsideDown)
        {
            part.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        part.AddComponent(new MeshRenderer { Shape = shape, Size = size, SharedMaterial = Palette.Of(color) });
    }

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController("TutorialArrow");
        controller.AddBool(TutorialBase.TopDownParameter);
        var idle = controller.AddState("Lean", new AnimationClip("Lean", 1f, looping: true)
            .AddPosition("Body", (0f, Vector3.Zero), (0.5f, new Vector3(0, Bob, 0)), (1f, Vector3.Zero))
            .AddEulerRotation("Body", (0f, new Vector3(0, 0, 25f)), (1f, new Vector3(0, 0, 25f))));
        // Pointing down at the target, its top leant away from the camera: a play camera looks down steeply, and an
        // arrow standing straight up would show it little more than its round head.
        var lean = new Vector3(LeanAway, 0, 0);
        var topDown = controller.AddState("TopDown", new AnimationClip("Bob", 0.9f, looping: true)
            .AddPosition("Body", (0f, Vector3.Zero), (0.45f, new Vector3(0, Bob, Bob * 0.8f)), (0.9f, Vector3.Zero))
            .AddEulerRotation("Body", (0f, lean), (0.9f, lean)));
        controller.AddTransition(idle, topDown, 0.15f).WhenTrue(TutorialBase.TopDownParameter);
        return controller;
    }
}
