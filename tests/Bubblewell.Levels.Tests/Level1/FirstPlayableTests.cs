/*
 * Covers the basics of a playable level one: dragging the pointer walks the employee, the walls
 * hold it in, and progress is kept between runs. The movement tests feed pointer events by hand
 * and step the game so that it sees each one, with preferences in memory. The restart test uses a
 * database file instead, opening it twice in turn so that the second game can only know the cash
 * from what the first one saved.
 */
using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Framework.Screens;
using Bubblewell.Game.Staff;
using Bubblewell.Levels.Hosting;
using Bubblewell.Levels.Level1;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Levels.Tests.Level1;

public sealed class FirstPlayableTests
{
    [Fact]
    public void TapStartsTheLevelAndADragWalksTheEmployeeThatWayUntilReleased()
    {
        using var game = GameHost.Headless(new MemoryPrefsStore()).StartLevel();
        var employee = game.Scene.FindFirst<MainEmployeeMovement>()!;
        var animator = employee.Owner.GetComponentInChildren<AnimationController>()!;
        var start = employee.Node.Position;

        game.Pointer.Down(540, 700);
        game.Step();
        for (int i = 0; i < 60; i++)
        {
            // The drag grows by 10 a frame and stops at 200 after 20 frames, so the pointer rests
            // at x = 740, where it is later released.
            game.Pointer.Move(540 + Math.Min(10 * (i + 1), 200), 700);
            game.Step();
        }

        var walked = employee.Node.Position - start;
        Assert.True(walked.X > 2f, $"walked {walked}");
        Assert.True(MathF.Abs(walked.Z) < 0.5f, $"walked {walked}");
        Assert.True(animator.GetBool("Walking"));
        Assert.True(employee.Owner.FindChild("Model")!.Node.Forward.X > 0.9f);

        game.Pointer.Up(740, 700);
        // The release takes effect in this step, so the position is read after it; half a second
        // later it must be exactly the same.
        game.Step();
        var stoppedAt = employee.Node.Position;
        game.Run(0.5f);

        Assert.Equal(stoppedAt, employee.Node.Position);
        Assert.False(animator.GetBool("Walking"));
    }

    [Fact]
    public void WallsKeepTheEmployeeInsideTheHall()
    {
        using var game = GameHost.Headless(new MemoryPrefsStore()).StartLevel();
        var employee = game.Scene.FindFirst<MainEmployeeMovement>()!;

        game.Pointer.Down(540, 700);
        game.Step();
        game.Pointer.Move(240, 700);
        game.Run(6);

        Assert.True(employee.Node.Position.X > -Level1Layout.HalfWidth, $"at {employee.Node.Position}");
        // The upper bound shows that the employee did reach the wall: with the lower bound alone,
        // one that never moved would pass.
        Assert.True(employee.Node.Position.X < -Level1Layout.HalfWidth + 1, $"at {employee.Node.Position}");
    }

    [Fact]
    public void CashAndTheLevelCounterSurviveARestart()
    {
        string folder = Path.Combine(Path.GetTempPath(), "bubblewell-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var store = new SqlitePrefsStore(Path.Combine(folder, "prefs.db"), TextWriter.Null))
            {
                var game = GameHost.Headless(store).LoadScene(GameScenes.Loading);
                game.Run(0.1f);
                Cash.Value = 42;
                // The game goes before its store, which closes at the end of the block and leaves
                // the file free for the second store.
                game.Dispose();
            }

            using (var store = new SqlitePrefsStore(Path.Combine(folder, "prefs.db"), TextWriter.Null))
            {
                var game = GameHost.Headless(store).LoadScene(GameScenes.Loading);
                game.Run(0.1f);

                Assert.Equal(GameScenes.Level1, game.Engine.ActiveSceneName);
                Assert.Equal(42, Cash.Value);
                Assert.Equal(1, RealLevelNumber.Value);
                Assert.Contains(game.Scene.FindFirst<ResourceUI>()!.amountTxt!.Text, "42");
                game.Dispose();
            }
        }
        finally
        {
            // Runs after a failed assertion too, and by then the using blocks have closed the
            // database in this folder.
            Directory.Delete(folder, recursive: true);
        }
    }
}
