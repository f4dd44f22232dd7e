using System.Numerics;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Movement.Triggers;
using Bubblewell.Levels.Content;
using Bubblewell.Levels.Content.Characters;
using Bubblewell.Levels.Content.Screens;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Level1;

/// <summary>
/// Hiring in level one: the upgrade desk left of the carpet that runs from the door to the jacuzzis, just below the
/// round jacuzzi, which the player passes on almost every trip, with its mat in front towards the door; the four attendants waiting beside it and the two
/// masseurs by the massage area; their rosters; and the upgrade screen.
/// </summary>
public static class Level1Hires
{
    /// <summary>The desk, left of the carpet between the changing corner and the round jacuzzi.</summary>
    public static readonly Vector3 Desk = new(-3.4f, 0, -4.0f);

    /// <summary>The desk's mat, in front of it: step on it to open the upgrade screen.</summary>
    public static readonly Vector3 Mat = Desk + new Vector3(0, 0, -1.15f);

    /// <summary>Where the attendants wait to be hired, in a row behind the desk.</summary>
    public static IReadOnlyList<Vector3> AttendantPosts { get; } =
        [new(-6.8f, 0, -6.6f), new(-6.0f, 0, -6.6f), new(-5.2f, 0, -6.6f), new(-4.4f, 0, -6.6f)];

    /// <summary>Where the masseurs wait between massages, beside the massage area.</summary>
    public static IReadOnlyList<Vector3> MasseurPosts { get; } = [new(-6.3f, 0, 10.2f), new(6.3f, 0, 10.2f)];

    /// <summary>Builds the desk, the staff and their rosters, and the upgrade screen under the level's canvas.</summary>
    public static void Build(LevelBuilder builder, SceneObject screens)
    {
        var scene = builder.Scene;
        AddDesk(builder);
        var staff = scene.CreateObject("Staff");
        var attendants = staff.AddComponent<EmployeesManager>();
        for (int i = 0; i < AttendantPosts.Count; i++)
        {
            attendants.employees.Add(StaffBuilder.AddAttendant(scene, "Attendant" + (i + 1), AttendantPosts[i], Level1Staff.Wiring));
        }

        var masseurs = staff.AddComponent<MassagersManager>();
        for (int i = 0; i < MasseurPosts.Count; i++)
        {
            masseurs.massagers.Add(StaffBuilder.AddMasseur(scene, "Masseur" + (i + 1), MasseurPosts[i], Level1Staff.Wiring));
        }

        UpgradeScreen.Build(screens,
            new UpgradeScreen.Roster("Attendants", "Attendant", Level1Balance.AttendantPrices),
            new UpgradeScreen.Roster("Masseurs", "Masseur", Level1Balance.MasseurPrices));
    }

    private static void AddDesk(LevelBuilder builder)
    {
        var desk = builder.Scene.CreateObject("UpgradeDesk", Desk);
        builder.Furniture(desk, "Counter", PrimitiveShape.Box, new Vector3(0, 0.5f, 0), new Vector3(1.9f, 1f, 0.8f), Palette.Wood);
        builder.Mesh("Top", PrimitiveShape.Box, new Vector3(0, 1.03f, 0), new Vector3(2.05f, 0.08f, 0.95f), Color.FromHex("#F4F6FB"), desk);
        builder.Mesh("Bell", PrimitiveShape.Sphere, new Vector3(0.6f, 1.12f, -0.1f), new Vector3(0.16f, 0.12f, 0.16f), Color.MoneyGold, desk);
        desk.AddChild("Sign", new Vector3(0, 1.7f, 0)).AddComponent(new WorldLabel { Text = "Hire staff", FontSize = 0.42f, Color = Palette.Ink });
        var mat = desk.AddChild("Mat", Mat - Desk);
        mat.Layer = Level1Layers.Places;
        mat.AddComponent(new SpriteRenderer
        {
            Picture = Pictures.RoundedRect(96, 96, 24),
            Size = new Vector2(1.6f, 1.1f),
            Color = Color.MoneyGold.WithAlpha(0.8f),
            Offset = new Vector3(0, 0.03f, 0),
        });
        mat.AddChild("Badge", new Vector3(0, 0.05f, 0)).AddComponent(new WorldLabel
        {
            Text = "+",
            FontSize = 0.9f,
            Color = Color.White,
            Facing = FacingMode.Flat,
        });
        mat.AddComponent(new BoxVolume { Size = new Vector3(1.4f, 2f, 0.9f), Centre = new Vector3(0, 1f, 0) });
        desk.AddComponent(new UpgradeDesk { triggerManager = mat.AddComponent<TriggerManager>() });
    }
}
