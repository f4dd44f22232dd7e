using System.Numerics;
using Bubblewell.Game.Staff;
using Bubblewell.Levels.Hosting;
using Bubblewell.Levels.Tests.Support;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;

namespace Bubblewell.Levels.Tests.Content.Characters;

public sealed class PileTests
{
    // Whichever way the employee walks, with one carried customer or two, the bodies on the pile are drawn clear of
    // the employee's head and body as the play camera sees them.
    [Theory]
    [InlineData(0f, 1f, 1)]
    [InlineData(0f, -1f, 1)]
    [InlineData(1f, 0f, 1)]
    [InlineData(-1f, 0f, 1)]
    [InlineData(1f, 0f, 2)]
    [InlineData(0f, -1f, 2)]
    public void TheCarriedPileLeavesTheEmployeeInSight(float dx, float dz, int carried)
    {
        using var game = GameHost.Headless(PastTutorials.Mark(new MemoryPrefsStore())).StartLevel();
        PickCustomer? pile = null;
        for (int i = 0; i < carried; i++)
        {
            pile = Carrying.PickUp(game, Carrying.Waiting(game, "Jacuzzi"));
        }

        var employee = game.Scene.FindFirst<MainEmployeeData>()!;
        var goal = employee.Node.Position + (new Vector3(dx, 0, dz) * 20f);
        for (int frame = 0; frame < 30; frame++)
        {
            game.Pilot.Steer(goal);
            game.Step();
        }

        game.Pilot.Release();
        game.Frames(20);
        Assert.Equal(carried, pile!.StackCount);
        var camera = game.Scene.FindSystem<RenderingSystem>()!.MainCamera!;
        var skin = employee.skinTransform!.Object;
        var figure = Union(camera, skin.FindChild("Head")!, skin.FindChild("Body")!);
        foreach (var customer in pile.AllCustomers)
        {
            var body = Union(camera, customer.Owner.FindChild("Skin")!);
            Assert.False(Overlap(figure, body), $"walking ({dx}, {dz}) with {carried}: a carried body {body} covers the employee {figure}");
        }
    }

    private static bool Overlap(PixelRect a, PixelRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    // The screen box of every mesh under the objects, from the corners of each mesh's unit box.
    private static PixelRect Union(CameraView camera, params SceneObject[] roots)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var meshes = new List<MeshRenderer>();
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(meshes);
            foreach (var mesh in meshes)
            {
                for (int corner = 0; corner < 8; corner++)
                {
                    var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                    var screen = camera.WorldToScreen(Vector3.Transform(local, mesh.WorldMatrix));
                    min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
                    max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
                }
            }
        }

        return new PixelRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
