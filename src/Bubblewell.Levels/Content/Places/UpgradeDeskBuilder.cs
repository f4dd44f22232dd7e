/*
 * Sets up hiring for a level from one Hires value: the desk with its trigger mat, a single Staff
 * object carrying both staff managers, the people at their posts, and the upgrade screen. Build
 * runs these steps in turn, adding each person to the matching manager's list in the order of the
 * posts. Prices go only to the screen, while the posts decide how many people are created.
 */
using System.Numerics;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Movement.Triggers;
using Bubblewell.Levels.Content;
using Bubblewell.Levels.Content.Characters;
using Bubblewell.Levels.Content.Effects;
using Bubblewell.Levels.Content.Screens;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Places;

/// <summary>Hiring in a level: the upgrade desk with its mat, the attendants and masseurs waiting at their posts, their
/// rosters and the upgrade screen. Where everything stands and what it costs is the level's own.</summary>
public static class UpgradeDeskBuilder
{
    /// <summary>Where the desk and its staff stand, and what the staff cost in roster order.</summary>
    public sealed record Hires(Vector3 Desk, Vector3 Mat, IReadOnlyList<Vector3> AttendantPosts, IReadOnlyList<Vector3> MasseurPosts,
        IReadOnlyList<int> AttendantPrices, IReadOnlyList<int> MasseurPrices);

    /// <summary>Builds the desk, the staff and their rosters, and the upgrade screen under the level's canvas.</summary>
    public static void Build(LevelBuilder builder, SceneObject screens, Hires hires)
    {
        var scene = builder.Scene;
        AddDesk(builder, hires.Desk, hires.Mat);
        var staff = scene.CreateObject("Staff");
        var attendants = staff.AddComponent<EmployeesManager>();
        // One attendant is built per post, and the list order follows the post order. Names count
        // from 1, so post 0 gets number 1. With no posts the manager still exists, with nobody
        // added to its list.
        for (int i = 0; i < hires.AttendantPosts.Count; i++)
        {
            attendants.employees.Add(StaffBuilder.AddAttendant(scene, NumberedNames.Of("Attendant", i + 1), hires.AttendantPosts[i], EmployeeBuilder.Wiring));
        }

        var masseurs = staff.AddComponent<MassagersManager>();
        for (int i = 0; i < hires.MasseurPosts.Count; i++)
        {
            masseurs.massagers.Add(StaffBuilder.AddMasseur(scene, NumberedNames.Of("Masseur", i + 1), hires.MasseurPosts[i], EmployeeBuilder.Wiring));
        }

        // Each roster pairs a heading with the same base name the staff were numbered from above,
        // so a rename has to be considered in both places.
        UpgradeScreen.Build(screens,
            new UpgradeScreen.Roster("Attendants", "Attendant", hires.AttendantPrices),
            new UpgradeScreen.Roster("Masseurs", "Masseur", hires.MasseurPrices));
    }

    private static void AddDesk(LevelBuilder builder, Vector3 deskAt, Vector3 matAt)
    {
        // The desk is created at its world position without a rotation, so its children's local
        // offsets run along the world's axes.
        var desk = builder.Scene.CreateObject("UpgradeDesk", deskAt);
        builder.Furniture(desk, "Counter", PrimitiveShape.Box, new Vector3(0, 0.5f, 0), new Vector3(1.9f, 1f, 0.8f), builder.Palette.Wood);
        Shadows.Still(desk, Vector3.Zero, new Vector2(2.5f, 1.4f));
        builder.Mesh("Top", PrimitiveShape.Box, new Vector3(0, 1.03f, 0), new Vector3(2.05f, 0.08f, 0.95f), Color.FromHex("#F4F6FB"), desk);
        builder.Mesh("Bell", PrimitiveShape.Sphere, new Vector3(0.6f, 1.12f, -0.1f), new Vector3(0.16f, 0.12f, 0.16f), SpaColors.MoneyGold, desk);
        desk.AddChild("Sign", new Vector3(0, 1.7f, 0)).AddComponent(new WorldLabel { Text = "Hire staff", FontSize = 0.42f, Color = SpaColors.Ink });
        // The mat is a child of the desk but its place is given in world terms, hence the
        // subtraction: a desk at (4, 0, 2) and a mat at (4, 0, 0.5) give a local offset of (0, 0,
        // -1.5).
        var mat = desk.AddChild("Mat", matAt - deskAt);
        mat.Layer = LevelLayers.Places;
        mat.AddComponent(new SpriteRenderer
        {
            Picture = Pictures.RoundedRect(96, 96, 24),
            Size = new Vector2(1.6f, 1.1f),
            Color = SpaColors.MoneyGold.WithAlpha(0.8f),
            Offset = new Vector3(0, 0.03f, 0),
        });
        // The badge lies at 0.05, just over the mat's picture at 0.03, so the plus sign is not
        // hidden in it.
        mat.AddChild("Badge", new Vector3(0, 0.05f, 0)).AddComponent(new WorldLabel
        {
            Text = "+",
            FontSize = 0.9f,
            Color = Color.White,
            Facing = FacingMode.Flat,
        });
        // The volume is 0.1 smaller than the picture on every side, so a visitor has to step
        // properly onto the mat. Centred at height 1 and 2 high, it rises from the floor.
        mat.AddComponent(new BoxVolume { Size = new Vector3(1.4f, 2f, 0.9f), Centre = new Vector3(0, 1f, 0) });
        // The trigger sits on the mat beside its volume, while the desk component sits on the
        // parent and is handed the trigger as it is created.
        desk.AddComponent(new UpgradeDesk { triggerManager = mat.AddComponent<TriggerManager>() });
    }
}
