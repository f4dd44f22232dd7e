using Bubblewell.Game.Framework.Events;
using Bubblewell.Levels.Autoplay;
using Bubblewell.Levels.Hosting;
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Levels.Tests.Support;

/// <summary>Level one booted from the loading scene and started with a tap, with a pilot on the joystick. Dispose it:
/// the game's singletons are static, and a level left running would still answer for them in the next test.</summary>
internal sealed class LevelOne : IDisposable
{
    private LevelOne(GameHost game)
    {
        Game = game;
        Pilot = new JoystickPilot(game.Engine);
    }

    public GameHost Game { get; }

    public JoystickPilot Pilot { get; }

    public static LevelOne Start(PrefsStore? prefs = null, int seed = 1)
    {
        var game = GameHost.Headless(prefs ?? new MemoryPrefsStore(), seed).LoadScene(GameScenes.Loading);
        game.Run(0.1f);
        game.Pointer.Down(540, 960);
        game.Step();
        game.Pointer.Up(540, 960);
        game.Step();
        Assert.True(GameStartEvent.IsActive);
        return new LevelOne(game);
    }

    public void Dispose() => Game.Dispose();

    /// <summary>Steps frames until the condition holds; fails after <paramref name="seconds"/> of game time.</summary>
    public void Until(Func<bool> condition, float seconds, string what)
    {
        int frames = (int)(seconds * 60);
        for (int i = 0; i < frames && !condition(); i++)
        {
            Game.Step();
        }

        Assert.True(condition(), $"{what}: not within {seconds} s");
    }

    /// <summary>Walks the employee with the joystick towards a point, one frame at a time, until the condition holds.</summary>
    public void WalkUntil(System.Numerics.Vector3 goal, float arriveRadius, Func<bool> condition, float seconds, string what)
    {
        int frames = (int)(seconds * 60);
        for (int i = 0; i < frames && !condition(); i++)
        {
            Pilot.Steer(goal, arriveRadius);
            Game.Step();
        }

        Pilot.Release();
        Assert.True(condition(), $"{what}: not within {seconds} s");
    }
}
