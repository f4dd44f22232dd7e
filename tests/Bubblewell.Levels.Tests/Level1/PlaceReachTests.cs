using System.Numerics;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Game.Staff;
using Bubblewell.Levels.Hosting;
using Bubblewell.Platform.Navigation;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Tests.Level1;

/// <summary>
/// Level check: every place of each level, every area bought, can be walked into from every side that has floor before
/// it. A side's approaches are the first points straight out from it, along its length, on walkable floor the
/// employee can reach; from each, the nearest point the employee can get to towards the volume must bring its body
/// into the volume, at the volume's height and on a layer the volume hears, and an employee walking in from there must
/// be reported entering. A place with no approach at all is out of reach too.
/// </summary>
public sealed class PlaceReachTests
{
    private const int SamplesPerSide = 9;
    private const float Outside = 0.25f;
    private const float Inside = 0.5f;
    private const float FurthestOut = 3f;

    private static readonly (int Axis, float Sign, string Name)[] sides = [(2, -1, "front"), (2, 1, "back"), (0, -1, "left"), (0, 1, "right")];

    // Each level of the list, by the level counter that loads it.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryPlaceVolumeIsReachableFromEveryWalkableSide(int counter)
    {
        using var game = StartWithEveryAreaBought(counter);

        var problems = Problems(game, out int places, out int approaches);

        Assert.True(places >= 7, $"only {places} places were found with every area bought");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.True(approaches >= places * 2, $"only {approaches} approaches were found: the check would prove nothing");
    }

    // The check itself finds each way a volume can be out of the employee's reach, put on the round jacuzzi.
    [Theory]
    [InlineData("shrunk inside the rim", "short of the volume")]
    [InlineData("lifted over the head", "out of the employee's height")]
    [InlineData("on the furniture's layer", "does not meet")]
    public void CheckFindsAVolumeOutOfReach(string fault, string found)
    {
        using var game = StartWithEveryAreaBought();
        var volume = game.Scene.FindObject("RoundJacuzzi")!.GetComponent<Jacuzzi>()!.triggerManager!.GetComponent<BoxVolume>()!;
        switch (fault)
        {
            case "shrunk inside the rim":
                volume.Size = new Vector3(2.4f, volume.Size.Y, 2.4f);
                break;
            case "lifted over the head":
                volume.Centre += new Vector3(0, 3, 0);
                break;
            default:
                volume.Owner.Layer = 0;
                break;
        }

        var problems = Problems(game, out _, out _);

        Assert.Contains(problems, p => p.StartsWith("Places/RoundJacuzzi", StringComparison.Ordinal) && p.Contains(found, StringComparison.Ordinal));
        Assert.DoesNotContain(problems, p => !p.StartsWith("Places/RoundJacuzzi", StringComparison.Ordinal));
    }

    private static List<string> Problems(GameHost game, out int placeCount, out int approaches)
    {
        var scene = game.Scene;
        var employee = scene.FindFirst<MainEmployeeData>()!;
        var body = employee.GetComponent<CapsuleVolume>()!;
        var area = scene.GetSystem<NavigationSystem>().AreaFor(body.Radius)!;
        var physics = scene.GetSystem<PhysicsWorld>();
        var start = employee.Node.Position;
        var places = new List<HealingPlace>();
        scene.FindAll(places);
        var problems = new List<string>();
        approaches = 0;
        foreach (var place in places)
        {
            var volume = place.triggerManager!.GetComponent<BoxVolume>()!;
            if (!physics.GetLayerCollision(employee.Owner.Layer, volume.Owner.Layer))
            {
                problems.Add($"{Name(place)}: its volume's layer {volume.Owner.Layer} does not meet the employee's {employee.Owner.Layer}");
            }

            if (!HeightsMeet(volume, body))
            {
                problems.Add($"{Name(place)}: its volume is out of the employee's height");
            }

            int found = 0;
            foreach (var side in sides)
            {
                found += CheckSide(place, volume, side, area, start, body.Radius, problems);
            }

            if (found == 0)
            {
                problems.Add($"{Name(place)}: no side of its volume has floor the employee can reach");
            }

            approaches += found;
        }

        placeCount = places.Count;
        return problems;
    }

    [Fact]
    public void WalkingInFromEveryWalkableSideIsReportedAsEnteringThePlace()
    {
        using var game = StartWithEveryAreaBought();
        var scene = game.Scene;
        var employee = scene.FindFirst<MainEmployeeData>()!;
        var agent = employee.GetComponent<NavAgent>()!;
        float radius = employee.GetComponent<CapsuleVolume>()!.Radius;
        var area = scene.GetSystem<NavigationSystem>().AreaFor(radius)!;
        var places = new List<HealingPlace>();
        scene.FindAll(places);
        var missed = new List<string>();
        int walks = 0;
        foreach (var place in places)
        {
            var volume = place.triggerManager!.GetComponent<BoxVolume>()!;
            foreach (var side in sides)
            {
                if (MiddleApproach(volume, side, area, employee.Node.Position, radius) is not { } approach)
                {
                    continue;
                }

                walks++;
                if (!WalksIn(game, agent, place, approach.From, approach.Towards))
                {
                    missed.Add($"{Name(place)} from the {side.Name}: walking in from {approach.From} was never reported");
                }
            }
        }

        Assert.True(missed.Count == 0, string.Join("\n", missed));
        Assert.True(walks >= places.Count * 2, $"only {walks} sides could be walked from: the check would prove nothing");
    }

    private static GameHost StartWithEveryAreaBought(int counter = 1)
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt("RLN", counter);
        var names = new List<string>();
        using (var first = GameHost.Headless(prefs).StartLevel())
        {
            var areas = new List<LockedPlace>();
            first.Scene.FindAll(areas);
            foreach (var area in areas)
            {
                names.Add(area.PlaceName);
            }
        }

        foreach (string name in names)
        {
            prefs.SetInt(name + "_Unlocked", 1);
        }

        return GameHost.Headless(prefs).StartLevel();
    }

    // Every walkable, reachable sample outside the side must let the body into the volume; answers how many there were.
    private static int CheckSide(HealingPlace place, BoxVolume volume, (int Axis, float Sign, string Name) side, WalkableArea area,
        Vector3 start, float radius, List<string> problems)
    {
        int found = 0;
        for (int i = 0; i < SamplesPerSide; i++)
        {
            if (Approach(volume, side, (i + 0.5f) / SamplesPerSide, radius, area, start) is not var (from, towards))
            {
                continue;
            }

            found++;
            var closest = area.NearestReachable(from, towards);
            float gap = FootprintGap(volume, closest);
            if (gap > radius)
            {
                problems.Add($"{Name(place)} from the {side.Name} at {from}: the employee gets no nearer than {closest}, "
                    + $"{gap - radius:0.00} short of the volume");
            }
        }

        return found;
    }

    private static (Vector3 From, Vector3 Towards)? MiddleApproach(BoxVolume volume, (int Axis, float Sign, string Name) side,
        WalkableArea area, Vector3 start, float radius)
    {
        // The sample nearest the side's middle that the employee can stand on.
        for (int step = 0; step < SamplesPerSide; step++)
        {
            int offset = (step + 1) / 2 * (step % 2 == 0 ? 1 : -1);
            if (Approach(volume, side, (SamplesPerSide / 2 + offset + 0.5f) / SamplesPerSide, radius, area, start) is { } approach)
            {
                return approach;
            }
        }

        return null;
    }

    // The first floor point the employee can stand on straight out from the side, at a share of the side's length, no
    // further than a few steps from it, and the point inside the volume straight ahead of it; null if there is none.
    private static (Vector3 From, Vector3 Towards)? Approach(BoxVolume volume, (int Axis, float Sign, string Name) side, float share,
        float radius, WalkableArea area, Vector3 start)
    {
        var half = volume.Size * 0.5f;
        int across = side.Axis == 0 ? 2 : 0;
        var face = volume.Centre;
        face = With(face, side.Axis, Get(face, side.Axis) + (side.Sign * Get(half, side.Axis)));
        face = With(face, across, Get(face, across) + ((share - 0.5f) * 2 * Get(half, across)));
        var towards = Floor(volume.Node.TransformPoint(With(face, side.Axis, Get(face, side.Axis) - (side.Sign * Inside))));
        for (float outward = radius + Outside; outward <= FurthestOut; outward += Outside)
        {
            var from = Floor(volume.Node.TransformPoint(With(face, side.Axis, Get(face, side.Axis) + (side.Sign * outward))));
            if (area.AreConnected(start, from))
            {
                return (from, towards);
            }
        }

        return null;
    }

    // How far a floor point is from the volume's footprint, measured in the volume's own axes.
    private static float FootprintGap(BoxVolume volume, Vector3 point)
    {
        var local = volume.Node.InverseTransformPoint(point) - volume.Centre;
        var half = volume.Size * 0.5f;
        float dx = MathF.Max(0, MathF.Abs(local.X) - half.X);
        float dz = MathF.Max(0, MathF.Abs(local.Z) - half.Z);
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    private static bool HeightsMeet(BoxVolume volume, CapsuleVolume body)
    {
        float middle = volume.Node.TransformPoint(volume.Centre).Y;
        float bodyMiddle = body.Centre.Y;
        return MathF.Abs(middle - bodyMiddle) <= (volume.Size.Y + body.Height) / 2;
    }

    private static bool WalksIn(GameHost game, NavAgent agent, HealingPlace place, Vector3 from, Vector3 towards)
    {
        agent.Warp(from);
        game.Step();
        int enters = 0;
        var listener = new Game.Movement.Triggers.TriggerListener(_ => enters++, null);
        place.triggerManager!.RegisterListener(listener);
        for (int frame = 0; frame < 180 && enters == 0; frame++)
        {
            game.Pilot.Steer(towards, 0.05f);
            game.Step();
        }

        game.Pilot.Release();
        place.triggerManager.Listeners.RemoveLast(listener);
        return enters > 0;
    }

    private static string Name(HealingPlace place) => place.Owner.Parent is { } parent ? $"{parent.Name}/{place.Owner.Name}" : place.Owner.Name;

    private static Vector3 Floor(Vector3 point) => new(point.X, 0, point.Z);

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 With(Vector3 v, int axis, float value) => axis == 0 ? v with { X = value } : axis == 1 ? v with { Y = value } : v with { Z = value };
}
