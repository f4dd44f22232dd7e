/*
 * Checks which enter, stay and exit reports overlapping trigger volumes send, to whom and at which
 * step. Every test builds its own PhysicsTestScene, places volumes, advances the simulation with
 * Steps and then looks at the outcome. Where objects come from scene.Add, each has a
 * TriggerRecorder whose log holds lines such as "enter Walker", so comparing whole logs checks
 * order and count together. World.OverlapCount shows whether the world still holds a pair after
 * the reports are done. The last test uses no recorders and compares that count with a brute-force
 * one.
 */
using System.Numerics;
using Bubblewell.Platform.Physics;

namespace Bubblewell.Platform.Tests.Physics;

public class TriggerReportTests
{
    /// <summary>
    /// The ways a volume can drop out in the middle of an overlap: it alone is disabled, its whole
    /// object is deactivated, or its object is destroyed.
    /// </summary>
    public enum Leave
    {
        DisableVolume,
        Deactivate,
        Destroy,
    }

    /// <summary>
    /// Ten units out along X, well clear of the radius 1 zone at the origin, so a walker put here
    /// overlaps nothing.
    /// </summary>
    private static readonly Vector3 far = new(10, 0, 0);

    /// <summary>
    /// The walker starts outside, so the first step reports nothing. Three steps inside give one
    /// enter and two stays, and of the two steps after it leaves, the first gives the exit and the
    /// second must add nothing: four lines on each side.
    /// </summary>
    [Fact]
    public void OverlapOverSeveralStepsReportsOneEnterOneStayPerLaterStepAndOneExitToBothSides()
    {
        var scene = new PhysicsTestScene();
        var zone = scene.Add("Zone", Vector3.Zero, new SphereVolume { Radius = 1 });
        var walker = scene.Add("Walker", far, new BoxVolume { IsTrigger = false });
        scene.Steps(1);
        walker.Object.Node.Position = new Vector3(1.2f, 0, 0);
        scene.Steps(3);
        walker.Object.Node.Position = far;
        scene.Steps(2);

        Assert.Equal(["enter Walker", "stay Walker", "stay Walker", "exit Walker"], zone.Recorder.Log);
        Assert.Equal(["enter Zone", "stay Zone", "stay Zone", "exit Zone"], walker.Recorder.Log);
        // The log holds only names, so the volume passed along is checked by identity: each side
        // must be handed the other's volume, not its own.
        Assert.All(zone.Recorder.Others, other => Assert.Same(walker.Volume, other));
        Assert.All(walker.Recorder.Others, other => Assert.Same(zone.Volume, other));
    }

    /// <summary>
    /// Each way of leaving runs twice, once for the solid walker and once for the trigger zone,
    /// because the exit must reach both sides whichever of them goes.
    /// </summary>
    [Theory]
    [InlineData(Leave.DisableVolume, false)]
    [InlineData(Leave.Deactivate, false)]
    [InlineData(Leave.Destroy, false)]
    [InlineData(Leave.DisableVolume, true)]
    [InlineData(Leave.Deactivate, true)]
    [InlineData(Leave.Destroy, true)]
    public void VolumeLeavingWhileOverlappingReportsOneExitToBothSidesAtOnce(Leave leave, bool triggerLeaves)
    {
        var scene = new PhysicsTestScene();
        var zone = scene.Add("Zone", Vector3.Zero, new SphereVolume { Radius = 1 });
        var walker = scene.Add("Walker", Vector3.Zero, new CapsuleVolume { IsTrigger = false });
        // Two steps bring each log to an enter and a stay, so the overlap is established before
        // one side leaves.
        scene.Steps(2);
        // The cast gives both tuples the base volume type, as one side holds a sphere and the
        // other a capsule.
        var (leavingObject, leavingVolume) = triggerLeaves ? (zone.Object, (TriggerVolume)zone.Volume) : (walker.Object, walker.Volume);

        switch (leave)
        {
            case Leave.DisableVolume:
                leavingVolume.Enabled = false;
                break;
            case Leave.Deactivate:
                leavingObject.SetActive(false);
                break;
            default:
                scene.Scene.Destroy(leavingObject);
                break;
        }

        // Heard inside the call, before any further step; the leaving side hears it too, although a deactivation or
        // destroy ran its recorder's disable hook first.
        Assert.Equal(["enter Walker", "stay Walker", "exit Walker"], zone.Recorder.Log);
        Assert.Equal(["enter Zone", "stay Zone", "exit Zone"], walker.Recorder.Log);
        // Further steps must not send the exit a second time, so both logs stay at three lines and
        // the world holds no pair.
        scene.Steps(2);
        Assert.Equal(3, zone.Recorder.Log.Count);
        Assert.Equal(3, walker.Recorder.Log.Count);
        Assert.Equal(0, scene.World.OverlapCount);
    }

    /// <summary>
    /// Disabling ends the overlap, so the world must not remember the pair: after enabling, the
    /// next step reports a new enter, not a stay, although neither object has moved.
    /// </summary>
    [Fact]
    public void ReenabledVolumeEntersAgainOnTheNextStep()
    {
        var scene = new PhysicsTestScene();
        var zone = scene.Add("Zone", Vector3.Zero, new SphereVolume { Radius = 1 });
        var walker = scene.Add("Walker", Vector3.Zero, new SphereVolume { IsTrigger = false });
        scene.Steps(1);
        walker.Volume.Enabled = false;
        scene.Steps(1);
        walker.Volume.Enabled = true;
        scene.Steps(1);

        Assert.Equal(["enter Walker", "exit Walker", "enter Walker"], zone.Recorder.Log);
    }

    /// <summary>
    /// Both customers overlap the zone but not as a reporting pair with each other, since both are
    /// solid. Whichever enter the zone hears first, its handler ends both overlaps while the step
    /// is still sending reports. The pair already entered must get its exit, and a side that has
    /// heard no enter must not hear an exit.
    /// </summary>
    [Fact]
    public void HandlerThatDisablesTheOtherVolumeOnEnterGetsItsExitAndTheSideThatHeardNothingHearsNothing()
    {
        var scene = new PhysicsTestScene();
        var zone = scene.Add("Zone", Vector3.Zero, new SphereVolume { Radius = 1 });
        var first = scene.Add("First", new Vector3(0.5f, 0, 0), new SphereVolume { IsTrigger = false });
        var second = scene.Add("Second", new Vector3(-0.5f, 0, 0), new SphereVolume { IsTrigger = false });
        // Like a helper that picks a customer up at once: the first enter switches both customers' volumes off.
        zone.Recorder.WhenEntered = _ =>
        {
            first.Volume.Enabled = false;
            second.Volume.Enabled = false;
        };
        scene.Steps(2);

        // An empty log would pass the pairing checks below, so this makes sure that the handler
        // ran at all.
        Assert.Contains(zone.Recorder.Log, line => line.StartsWith("enter", StringComparison.Ordinal));
        AssertEveryEnterIsClosedByOneExit(zone.Recorder.Log);
        AssertEveryEnterIsClosedByOneExit(first.Recorder.Log);
        AssertEveryEnterIsClosedByOneExit(second.Recorder.Log);
        Assert.Equal(0, scene.World.OverlapCount);
    }

    /// <summary>
    /// Blocked layers of -1 leave the table untouched. The rows show that blocking 3 with 5 works
    /// in either order, leaves 3 with 3 alone, that blocking 3 with itself leaves 3 with 5 alone,
    /// and that a layer can be blocked against itself (7 with 7).
    /// </summary>
    [Theory]
    [InlineData(0, 0, -1, -1, true)]
    [InlineData(3, 5, 3, 5, false)]
    [InlineData(5, 3, 3, 5, false)]
    [InlineData(3, 3, 3, 5, true)]
    [InlineData(3, 5, 3, 3, true)]
    [InlineData(7, 7, 7, 7, false)]
    public void LayerTableDecidesWhichLayersReport(int zoneLayer, int walkerLayer, int blockedA, int blockedB, bool reports)
    {
        var scene = new PhysicsTestScene();
        if (blockedA >= 0)
        {
            scene.World.SetLayerCollision(blockedA, blockedB, false);
        }

        var zone = scene.Add("Zone", Vector3.Zero, new SphereVolume { Radius = 1 });
        var walker = scene.Add("Walker", Vector3.Zero, new BoxVolume { IsTrigger = false });
        zone.Object.Layer = zoneLayer;
        walker.Object.Layer = walkerLayer;
        scene.Steps(2);

        // Two steps of overlap make two lines, an enter and a stay.
        Assert.Equal(reports, zone.Recorder.Log.Count == 2);
        Assert.Equal(reports ? 2 : 0, walker.Recorder.Log.Count);
        // The layers are asked for in the opposite order to the zone and walker parameters: for
        // the row that blocks 3 with 5, this asks about 5 with 3, so the table has to be
        // symmetric.
        Assert.Equal(reports, scene.World.GetLayerCollision(walkerLayer, zoneLayer));
    }

    /// <summary>
    /// One trigger in the pair is enough, on either side, and then both sides are told, the solid
    /// one included. Two solid volumes stay silent however much they overlap.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void OnlyPairsWithATriggerReport(bool firstIsTrigger, bool secondIsTrigger, bool reports)
    {
        var scene = new PhysicsTestScene();
        var first = scene.Add("First", Vector3.Zero, new BoxVolume { IsTrigger = firstIsTrigger });
        var second = scene.Add("Second", new Vector3(0.5f, 0, 0), new SphereVolume { IsTrigger = secondIsTrigger });
        scene.Steps(1);

        Assert.Equal(reports ? ["enter Second"] : [], first.Recorder.Log);
        Assert.Equal(reports ? ["enter First"] : [], second.Recorder.Log);
    }

    [Theory]
    [InlineData("solid turns trigger", "enter Other")]
    [InlineData("trigger turns solid", "exit Other")]
    [InlineData("moves to a layer that does not meet", "exit Other")]
    [InlineData("moves to a layer that meets", "enter Other")]
    public void ChangingTriggerOrLayerWhileOverlappingReportsFromTheNextStep(string change, string expected)
    {
        // Nothing about a volume is kept from one step to the next: a change made between steps counts at the next.
        var scene = new PhysicsTestScene();
        // Layer 1 still meets itself, so moving the other object between layers 1 and 2 turns the
        // pair on or off without moving anything.
        scene.World.SetLayerCollision(1, 2, false);
        // True for the two changes that make a silent pair start reporting. The other two begin
        // with a reporting pair and end it.
        bool startsReporting = change is "solid turns trigger" or "moves to a layer that meets";
        var zone = scene.Add("Zone", Vector3.Zero, new SphereVolume { Radius = 1, IsTrigger = change != "solid turns trigger" });
        var other = scene.Add("Other", new Vector3(0.5f, 0, 0), new BoxVolume { IsTrigger = false });
        zone.Object.Layer = 1;
        other.Object.Layer = change == "moves to a layer that meets" ? 2 : 1;
        scene.Steps(2);
        Assert.Equal(startsReporting ? [] : ["enter Other", "stay Other"], zone.Recorder.Log);
        // Dropping the earlier lines leaves only what the change brings about, which must be
        // exactly one report.
        zone.Recorder.Log.Clear();

        switch (change)
        {
            case "solid turns trigger":
                zone.Volume.IsTrigger = true;
                break;
            case "trigger turns solid":
                zone.Volume.IsTrigger = false;
                break;
            default:
                other.Object.Layer = change == "moves to a layer that meets" ? 1 : 2;
                break;
        }

        scene.Steps(1);
        Assert.Equal([expected], zone.Recorder.Log);
        Assert.Equal(startsReporting ? 1 : 0, scene.World.OverlapCount);
    }

    /// <summary>
    /// The pickup's trigger and its own solid sphere overlap and would qualify as a pair on two
    /// objects. The employee is solid, so it pairs only with the trigger and each side logs a
    /// single enter.
    /// </summary>
    [Fact]
    public void VolumesOfOneObjectDoNotReportEachOther()
    {
        var scene = new PhysicsTestScene();
        var pickup = scene.Add("Pickup", Vector3.Zero, new SphereVolume { Radius = 2 });
        pickup.Object.AddComponent(new SphereVolume { IsTrigger = false });
        var employee = scene.Add("Employee", new Vector3(1, 0, 0), new CapsuleVolume { IsTrigger = false });
        scene.Steps(1);

        Assert.Equal(["enter Employee"], pickup.Recorder.Log);
        Assert.Equal(["enter Pickup"], employee.Recorder.Log);
    }

    /// <summary>
    /// Enabled is judged for each behaviour, not for the object: of two recorders on the zone, the
    /// disabled one stays empty while the other hears the enter and the stay.
    /// </summary>
    [Fact]
    public void DisabledBehaviourHearsNothingButTheOthersOnItsObjectDo()
    {
        var scene = new PhysicsTestScene();
        var zone = scene.Add("Zone", Vector3.Zero, new SphereVolume { Radius = 1 });
        var second = zone.Object.AddComponent<TriggerRecorder>();
        zone.Recorder.Enabled = false;
        scene.Add("Walker", Vector3.Zero, new SphereVolume { IsTrigger = false });
        scene.Steps(2);

        Assert.Empty(zone.Recorder.Log);
        Assert.Equal(["enter Walker", "stay Walker"], second.Log);
    }

    [Fact]
    public void ScatteredVolumesReportTheSamePairsAsTestingEveryPairStepAfterStep()
    {
        // The grid must neither miss nor repeat a pair, whatever the sizes and however volumes straddle cells.
        var scene = new PhysicsTestScene();
        // The fixed seed repeats the same layout on each run, so a failure can be reproduced.
        var random = new System.Random(7);
        var volumes = new List<TriggerVolume>();
        for (int i = 0; i < 150; i++)
        {
            var position = new Vector3(random.NextSingle() * 20, random.NextSingle() * 2, random.NextSingle() * 20);
            // The index picks the shape and, through different remainders, mixes triggers with
            // solids in each shape. The capsule at index 2 can be up to 41 long, far longer than
            // the others, to stretch across many cells.
            TriggerVolume volume = (i % 3) switch
            {
                0 => new SphereVolume { Radius = 0.2f + (random.NextSingle() * 1.5f), IsTrigger = i % 2 == 0 },
                1 => new BoxVolume { Size = new Vector3(0.5f + (random.NextSingle() * 3), 1, 0.5f + random.NextSingle()), IsTrigger = i % 4 == 1 },
                _ => new CapsuleVolume { Axis = CapsuleAxis.X, Height = 1 + (random.NextSingle() * (i == 2 ? 40 : 3)), IsTrigger = i % 5 == 2 },
            };
            var obj = scene.Scene.CreateObject($"V{i}", position);
            obj.Node.LocalEulerAngles = new Vector3(0, random.NextSingle() * 360, 0);
            volumes.Add(obj.AddComponent(volume));
        }

        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < volumes.Count; i++)
            {
                // Shifts each volume by up to 1.5 along X and Z, so pairs form and break between
                // rounds and a stale pair would show in the count.
                volumes[i].Node.Position += new Vector3(random.NextSingle() - 0.5f, 0, random.NextSingle() - 0.5f) * 3;
            }

            scene.Steps(1);
            int expected = CountOverlapsByTestingEveryPair(volumes);
            // Guards against a layout so sparse that matching counts would prove little.
            Assert.True(expected > 20);
            Assert.Equal(expected, scene.World.OverlapCount);
        }
    }

    /// <summary>
    /// Gives the reference count by calling Overlaps directly on each pair with a trigger. Starting
    /// j after i takes each pair once, 150 × 149 / 2 = 11175 pairs for 150 volumes. Layers and
    /// shared objects are not considered, because the caller sets no layer and gives each volume
    /// its own object.
    /// </summary>
    private static int CountOverlapsByTestingEveryPair(List<TriggerVolume> volumes)
    {
        int count = 0;
        for (int i = 0; i < volumes.Count; i++)
        {
            for (int j = i + 1; j < volumes.Count; j++)
            {
                if ((volumes[i].IsTrigger || volumes[j].IsTrigger) && volumes[i].Overlaps(volumes[j]))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// Replays a log while keeping the set of names entered and not yet exited. Names are the only
    /// key, so the objects in a test need distinct ones. An empty log passes, which suits a side
    /// that heard nothing.
    /// </summary>
    private static void AssertEveryEnterIsClosedByOneExit(List<string> log)
    {
        var open = new HashSet<string>();
        foreach (var line in log)
        {
            // Splits at the first space only, so "enter First" becomes "enter" and "First", and a
            // name containing spaces stays whole.
            var (kind, other) = (line[..line.IndexOf(' ')], line[(line.IndexOf(' ') + 1)..]);
            switch (kind)
            {
                case "enter":
                    Assert.True(open.Add(other), $"second enter of {other} before its exit");
                    break;
                case "stay":
                    Assert.Contains(other, open);
                    break;
                default:
                    Assert.True(open.Remove(other), $"exit of {other} without an enter");
                    break;
            }
        }

        // A name left over here was entered and never got its exit.
        Assert.Empty(open);
    }
}
