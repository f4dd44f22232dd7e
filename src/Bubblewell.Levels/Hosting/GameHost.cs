using System.Numerics;
using Bubblewell.Game.Framework.Events;
using Bubblewell.Levels.Autoplay;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Random;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.Sound;

namespace Bubblewell.Levels.Hosting;

/// <summary>
/// The one entry point through which the window, tests and tools run the game: an engine with a scene list (the
/// game's, or a small one a test builds), a preferences store, a seeded random source and the run's journal.
/// Headless hosts step frames of a length they choose; the step helpers read the same in every test project.
/// </summary>
public sealed class GameHost : IDisposable
{
    private const int ReportedExceptions = 5;

    // The static accessors of the game's events and resources reach one level per process, so only one host runs at a time.
    private static GameHost? current;

    private readonly JournalSoundDevice sound;
    private JoystickPilot? pilot;

    private GameHost(SceneRegistry scenes, PrefsStore prefs, int seed)
    {
        Prefs = prefs;
        Seed = seed;
        Random = new GameRandom(seed);
        GameRandom.Use(Random);
        Engine = new Engine(scenes, prefs);
        Pointer = new PointerDriver(Engine.PointerInput);
        Journal = new RunJournal(Engine);
        sound = new JournalSoundDevice(Journal);
        Engine.SoundDevice = sound;
        Engine.SceneStarted += OnSceneStarted;
    }

    /// <summary>The engine underneath.</summary>
    public Engine Engine { get; }

    /// <summary>The store the game is using.</summary>
    public PrefsStore Prefs { get; }

    /// <summary>The seed of the game's random source.</summary>
    public int Seed { get; }

    /// <summary>The game's random source, seeded with <see cref="Seed"/>; it is also <see cref="GameRandom.Shared"/>.</summary>
    public GameRandom Random { get; }

    /// <summary>Drives the primary pointer as the device does (a finger, the window's mouse).</summary>
    public PointerDriver Pointer { get; }

    /// <summary>What happened in the run so far, for the report.</summary>
    public RunJournal Journal { get; }

    /// <summary>When true, every level that starts from now on is played by the autoplay driver.</summary>
    public bool Autoplay { get; set; }

    /// <summary>A joystick pilot for tests that walk the employee themselves (see <see cref="WalkUntil"/>).</summary>
    public JoystickPilot Pilot => pilot ??= new JoystickPilot(Engine);

    /// <summary>The running scene.</summary>
    public Scene Scene => Engine.Scene ?? throw new InvalidOperationException("No scene is loaded; call LoadScene first.");

    /// <summary>Game seconds since the host started.</summary>
    public float Time => Engine.Clock.Time;

    /// <summary>A host over the game's scene list with no window and no sound; nothing touches the disk unless
    /// <paramref name="prefs"/> does.</summary>
    /// <remarks>The static accessors of the game's events and resources reach one level per process, so a new host first tears down the scene of the previous one.</remarks>
    public static GameHost Headless(PrefsStore? prefs = null, int seed = 1) => Start(GameScenes.CreateRegistry(), prefs, seed);

    /// <summary>A host over a scene list of the caller's (small scenes a test builds) with <paramref name="first"/> loaded.</summary>
    public static GameHost Headless(SceneRegistry scenes, string first, PrefsStore? prefs = null, int seed = 1) =>
        Start(scenes, prefs, seed).LoadScene(first);

    /// <summary>Tears the running scene down: every destroy hook runs. The store stays the caller's.</summary>
    public void Dispose()
    {
        Engine.Shutdown();
        if (current == this)
        {
            current = null;
        }
    }

    /// <summary>Plays sound through a real device from now on (the window's); clips are still journalled.</summary>
    public void UseSoundDevice(ISoundDevice device) => sound.Inner = device;

    /// <summary>Replaces the running scene at once with a scene of the scene list.</summary>
    public GameHost LoadScene(string name)
    {
        Engine.LoadSceneNow(name);
        return this;
    }

    /// <summary>Boots the save from the loading scene and taps the start screen of the level it loads.</summary>
    public GameHost StartLevel()
    {
        LoadScene(GameScenes.Loading);
        Seconds(0.1f);
        Tap(Engine.ScreenSize / 2);
        if (!GameStartEvent.IsActive)
        {
            throw new InvalidOperationException($"A tap on '{Engine.ActiveSceneName}' did not start the game.");
        }

        return this;
    }

    /// <summary>Runs one whole frame of the given length.</summary>
    public void Step(float dt = EngineSteps.Frame)
    {
        Engine.Step(dt);
        Journal.AfterFrame();
    }

    /// <summary>Runs one frame for a host that must keep going: an exception out of the frame is counted in the
    /// journal and the first few are written to <paramref name="errors"/>; answers false when one was caught.</summary>
    public bool StepCatching(float dt, TextWriter errors)
    {
        try
        {
            Step(dt);
            return true;
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            Journal.CountException();
            if (Journal.Exceptions <= ReportedExceptions)
            {
                errors.WriteLine($"bubblewell: exception in frame {Engine.Clock.FrameCount}: {error}");
            }

            return false;
        }
    }

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public void Frames(int count, float dt = EngineSteps.Frame)
    {
        for (int i = 0; i < count; i++)
        {
            Step(dt);
        }
    }

    /// <summary>Runs frames of length <paramref name="dt"/> until <paramref name="seconds"/> of game time have passed.</summary>
    public void Seconds(float seconds, float dt = EngineSteps.Frame) => Frames(EngineSteps.FramesIn(seconds, dt), dt);

    /// <summary>The same as <see cref="Seconds"/>, under the name tools use.</summary>
    public void Run(float seconds, float dt = EngineSteps.Frame) => Seconds(seconds, dt);

    /// <summary>Runs frames until the condition holds, at most <paramref name="seconds"/> of game time; answers whether it held.</summary>
    public bool Until(Func<bool> condition, float seconds, float dt = EngineSteps.Frame)
    {
        int frames = EngineSteps.FramesIn(seconds, dt);
        for (int i = 0; i < frames && !condition(); i++)
        {
            Step(dt);
        }

        return condition();
    }

    /// <summary>Walks the main employee with the joystick towards <paramref name="goal"/>, a frame at a time, until the
    /// condition holds (at most <paramref name="seconds"/>); lifts the finger and answers whether it held.</summary>
    public bool WalkUntil(Vector3 goal, float arriveRadius, Func<bool> condition, float seconds, float dt = EngineSteps.Frame)
    {
        int frames = EngineSteps.FramesIn(seconds, dt);
        for (int i = 0; i < frames && !condition(); i++)
        {
            Pilot.Steer(goal, arriveRadius);
            Step(dt);
        }

        Pilot.Release();
        return condition();
    }

    /// <summary>A tap: the pointer goes down for one frame and comes up in the next.</summary>
    public void Tap(Vector2 at)
    {
        Pointer.Down(at.X, at.Y);
        Step();
        Pointer.Up(at.X, at.Y);
        Step();
    }

    private static GameHost Start(SceneRegistry scenes, PrefsStore? prefs, int seed)
    {
        current?.Dispose();
        current = new GameHost(scenes, prefs ?? new MemoryPrefsStore(), seed);
        return current;
    }

    private void OnSceneStarted(Scene scene)
    {
        if (Autoplay && IsLevel(scene.Name) && scene.FindFirst<AutoplayDriver>() is null)
        {
            AutoplayDriver.Attach(scene);
        }
    }

    private static bool IsLevel(string name)
    {
        var levels = GameScenes.Levels;
        for (int i = 0; i < levels.Count; i++)
        {
            if (levels[i] == name)
            {
                return true;
            }
        }

        return false;
    }
}
