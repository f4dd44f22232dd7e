using System.Numerics;
using Bubblewell.Levels.Content;
using Bubblewell.Levels.Content.Characters;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Demo;

/// <summary>
/// Builds a walking figure from the game's primitive humanoid: its limbs are swung by the staff's animation
/// controller and walk clip, not by code, so the demo shows the animation facility at work.
/// </summary>
public static class DemoCharacter
{
    /// <summary>Makes one walking figure in a shirt colour, on a circle round <paramref name="centre"/>.</summary>
    public static SceneObject Create(Scene scene, string name, Color shirt, Vector3 centre, float radius, float startAngle, float degreesPerSecond)
    {
        var root = scene.CreateObject(name, centre + new Vector3(radius, 0, 0));
        var skin = HumanoidBuilder.AddBody(root, new HumanoidLook(shirt, Color.FromHex("#5C6B8A"), Palette.Skin, Palette.Hair));
        var shadow = root.AddChild("Shadow", new Vector3(0, 0.01f, 0)).AddComponent<SpriteRenderer>();
        shadow.Picture = Pictures.Circle();
        shadow.Color = new Color(0.1f, 0.15f, 0.2f, 0.22f);
        shadow.Size = new Vector2(0.85f, 0.85f);
        shadow.SortingOrder = -10;
        skin.AddComponent(new AnimationController { Controller = EmployeeController.Asset });
        root.AddComponent(new CircleWalker { Centre = centre, Radius = radius, Angle = startAngle, DegreesPerSecond = degreesPerSecond });
        return root;
    }
}
