/*
 * Plays the real first level without a window and measures, in screen boxes from the main camera,
 * whether carried customers hide the employee. Customers are picked up first, then the employee is
 * steered one way and released, and finally each carried body's box is tested against the box
 * around the employee's head and body.
 */
using System.Numerics;
using Bubblewell.Game.Staff;
using Bubblewell.Levels.Hosting;
using Bubblewell.Levels.Tests.Support;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Rendering;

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
            // Each pickup assigns the pile anew and the last one is used below, so carried must be
            // at least 1.
            pile = Carrying.PickUp(game, Carrying.Waiting(game, "Jacuzzi"));
        }

        var employee = game.Scene.FindFirst<MainEmployeeData>()!;
        // The row gives only a direction: (1, 0) puts the goal 20 units along X from where the
        // employee stands.
        var goal = employee.Node.Position + (new Vector3(dx, 0, dz) * 20f);
        for (int frame = 0; frame < 30; frame++)
        {
            // Steering is renewed before each step of the 30 frames.
            game.Pilot.Steer(goal);
            game.Step();
        }

        game.Pilot.Release();
        // The boxes are measured 20 frames after steering ends, not in the middle of the walk.
        game.Frames(20);
        // Without this count, a customer missing from the pile would leave fewer bodies to test
        // and the loop could pass unnoticed.
        Assert.Equal(carried, pile!.StackCount);
        var camera = game.Scene.FindSystem<RenderingSystem>()!.MainCamera!;
        var skin = employee.skinTransform!.Object;
        var figure = ScreenBox.Of(camera, skin.FindChild("Head")!, skin.FindChild("Body")!);
        foreach (var customer in pile.AllCustomers)
        {
            var body = ScreenBox.Of(camera, customer.Owner.FindChild("Skin")!);
            Assert.False(ScreenBox.Overlap(figure, body), $"walking ({dx}, {dz}) with {carried}: a carried body {body} covers the employee {figure}");
        }
    }
}
