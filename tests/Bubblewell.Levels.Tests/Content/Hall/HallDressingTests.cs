using System.Numerics;
using Bubblewell.Levels.Content.Hall;
using Bubblewell.Levels.Hosting;
using Bubblewell.Levels.Level1;
using Bubblewell.Levels.Level2;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Rendering;

namespace Bubblewell.Levels.Tests.Content.Hall;

public sealed class HallDressingTests
{
    // Props stand against the hall's walls, within the margin characters keep from them, and never on anything a
    // player uses: an area's plinth, an unlock spot, a hand-over, the hiring mat. Every part is checked, so a prop
    // put on the wrong wall or turned the wrong way fails too.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void PropsStandAgainstTheWallsClearOfEverySpotAndArea(int level)
    {
        var (scene, hall) = level == 1 ? (GameScenes.Level1, Level1Layout.Spa.Hall) : (GameScenes.Level2, Level2Layout.Spa.Hall);
        using var game = GameHost.Headless(new MemoryPrefsStore());
        game.LoadScene(scene);
        game.Step();

        var props = game.Scene.FindObject("Props")!.Node.Children;
        Assert.True(props.Count >= 4, $"only {props.Count} props in {scene}");
        var keepOff = KeepOff(game);
        var parts = new List<MeshRenderer>();
        foreach (var prop in props)
        {
            parts.Clear();
            prop.Object.GetComponentsInChildren(parts);
            foreach (var part in parts)
            {
                var at = part.Node.Position;
                float fromWall = MathF.Min(MathF.Min(at.X + hall.HalfWidth, hall.HalfWidth - at.X), MathF.Min(hall.Back - at.Z, at.Z - hall.Front));
                Assert.InRange(fromWall, -0.05f, PropBuilder.Depth + 0.1f);
                foreach (var (name, min, max) in keepOff)
                {
                    bool inside = at.X > min.X && at.X < max.X && at.Z > min.Z && at.Z < max.Z;
                    Assert.False(inside, $"{prop.Object.Name}/{part.Owner.Name} at {at} stands on {name}");
                }
            }
        }
    }

    // The floor boxes of every trigger a player walks into (unlock spots, hand-overs, mats), bought or not, and every
    // area's plinth, as world rectangles.
    private static List<(string Name, Vector3 Min, Vector3 Max)> KeepOff(GameHost game)
    {
        var boxes = new List<(string, Vector3, Vector3)>();
        var volumes = new List<BoxVolume>();
        game.Scene.FindAll(volumes, includeInactive: true);
        foreach (var volume in volumes)
        {
            if (volume.IsTrigger)
            {
                var centre = volume.Node.TransformPoint(volume.Centre);
                var half = Vector3.Abs(volume.Size * volume.Node.LossyScale) / 2;
                boxes.Add((volume.Owner.Name, centre - half, centre + half));
            }
        }

        var plinths = new List<MeshRenderer>();
        game.Scene.FindAll(plinths, includeInactive: true);
        foreach (var plinth in plinths)
        {
            if (plinth.Owner.Name == "Locked")
            {
                var half = plinth.Size / 2;
                var centre = plinth.Node.Position;
                boxes.Add(("the plinth of " + plinth.Owner.Node.Parent!.Object.Name, centre - half, centre + half));
            }
        }

        return boxes;
    }
}
