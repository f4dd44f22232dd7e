/*
 * Checks what FullSpa hands to the benchmarks: which level was opened, whether its areas are
 * bought and staffed, and how many customers it holds. Each test that opens a spa gives it its own
 * warm-up in seconds, then reads the counts on the spa or searches the scene behind it. The check
 * of level names opens nothing and goes through FullSpa.Knows alone. Spas are disposed as their
 * scope ends.
 */
using System.Numerics;
using Bubblewell.Desktop.Bench;
using Bubblewell.Desktop.Tests.Hosting;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Staff;
using Bubblewell.Levels.Autoplay;
using Bubblewell.Levels.Hosting;

namespace Bubblewell.Desktop.Tests.Bench;

// The benchmarks measure the full spa this builds; if it were half bought, unstaffed or still driven by the bot,
// their figures would measure something else.
[Collection(HeadlessCollection.Name)]
public sealed class FullSpaTests
{
    private static readonly Vector2 screen = new(540, 960);

    [Fact]
    public void ANamedLevelIsTheOneBoughtOut()
    {
        using var spa = FullSpa.Open(screen, warmSeconds: 1, level: GameScenes.Level1);

        Assert.Equal(GameScenes.Level1, spa.Host.Scene.Name);
        Assert.Equal(GameScenes.Level1, spa.Level);
        Assert.True(spa.Areas > 0);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(GameScenes.Level2, true)]
    [InlineData(GameScenes.Loading, false)]
    [InlineData(GameScenes.Demo, false)]
    public void OnlyLevelsOfTheListCanBeBenchmarked(string? level, bool known)
    {
        var errors = new StringWriter();

        // Null passes as known, since a level need not be named. Loading and Demo are scenes too,
        // yet they are refused because they are not in the list of levels.
        Assert.Equal(known, FullSpa.Knows(level, errors));
        Assert.Equal(known, errors.ToString().Length == 0);
        if (!known)
        {
            Assert.StartsWith("bubblewell:", errors.ToString());
            Assert.Contains(GameScenes.Level3, errors.ToString());
        }
    }

    [Fact]
    public void TheLastLevelIsBoughtOutAndStaffedAndTheBotHasLeft()
    {
        using var spa = FullSpa.Open(screen, warmSeconds: 60);
        var scene = spa.Host.Scene;
        var areas = new List<LockedPlace>();
        // Inactive places are searched as well, so an area whose object is switched off still has
        // to be bought and still counts towards spa.Areas.
        scene.FindAll(areas, includeInactive: true);
        var attendants = new List<AIEmployeeData>();
        scene.FindAll(attendants);
        var masseurs = new List<AIMassageEmployeeData>();
        scene.FindAll(masseurs);

        Assert.Equal(GameScenes.Levels[^1], scene.Name);
        Assert.Equal(areas.Count, spa.Areas);
        Assert.NotEmpty(areas);
        Assert.All(areas, area => Assert.True(area.IsUnlocked, $"'{area.PlaceName}' is not bought"));
        Assert.NotEmpty(attendants);
        Assert.NotEmpty(masseurs);
        Assert.Null(scene.FindFirst<AutoplayDriver>());
        Assert.True(spa.Customers > 0, "no customers in the spa after a minute");
    }

    [Fact]
    public void ACrowdCapLetsInFarMoreThanTheSpawnersOwnLimits()
    {
        // Kept outside the block so that the first spa is disposed before the crowded one opens.
        int usual;
        using (var spa = FullSpa.Open(screen, warmSeconds: 60))
        {
            usual = spa.Customers;
        }

        using var crowded = FullSpa.Open(screen, warmSeconds: 60, spawnInterval: 0.5f, crowdCap: usual * FrameBench.CrowdFactor);

        // The bar scales with the first run: if 10 customers came without the cap, at least 40
        // must come with it. It asks for four times the usual number, not for the cap to be
        // reached.
        Assert.True(crowded.Customers >= usual * 4, $"{crowded.Customers} customers with the cap at {usual * FrameBench.CrowdFactor}, {usual} without");
    }
}
