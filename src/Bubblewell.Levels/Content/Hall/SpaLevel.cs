using Bubblewell.Game.Customers.Spawning;
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Levels.Content.Places;
using Bubblewell.Levels.Content.Screens;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Hall;

/// <summary>
/// Builds a whole spa level from its <see cref="SpaPlan"/> in the level shell: hall, lobby, places, the main employee
/// with camera and screens, the massage screen and the upgrade desk with its staff. <see cref="Open"/> leaves the level
/// open for what it adds on top (tutorials); <see cref="Build"/> closes it at once.
/// </summary>
public static class SpaLevel
{
    /// <summary>The pieces a level may add to before it is closed.</summary>
    public readonly record struct Built(LevelBuilder Builder, CustomerSpawner Spawner, HealingPlacesManager Places);

    /// <summary>Builds the level and closes it.</summary>
    public static void Build(Scene scene, SpaPlan plan) => LevelShell.Close(Open(scene, plan).Builder);

    /// <summary>Builds the level and answers its pieces; the caller closes it with <see cref="LevelShell.Close"/>.</summary>
    public static Built Open(Scene scene, SpaPlan plan)
    {
        var builder = LevelShell.Open(scene, plan.Level, plan.Palette);
        var layout = plan.Layout;
        HallBuilder.Build(builder, layout.Hall, layout.Booths, plan.Accents);
        var spawner = SpaLobbyBuilder.Build(builder, plan);
        var places = SpaPlacesBuilder.Build(builder, plan);
        spawner.healingPlacesManager = places;
        var screens = LevelShell.AddPlayer(builder, layout.EmployeeStart, plan.Camera);
        MassageScreen.Build(screens);
        var staff = layout.Staff;
        UpgradeDeskBuilder.Build(builder, screens, new UpgradeDeskBuilder.Hires(staff.Desk, staff.Mat, staff.AttendantPosts, staff.MasseurPosts,
            plan.Balance.AttendantPrices, plan.Balance.MasseurPrices));
        HallDressing.Props(builder, layout);
        return new Built(builder, spawner, places);
    }
}
