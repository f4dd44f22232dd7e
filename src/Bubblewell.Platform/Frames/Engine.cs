using System.Numerics;
using Bubblewell.Platform.Input;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.Sound;
using Bubblewell.Platform.UI;
using Bubblewell.Platform.Vibration;

namespace Bubblewell.Platform.Frames;

/// <summary>
/// Runs the game one frame at a time, stage by stage in the order <see cref="FrameStages.InOrder"/> lists.
/// Hosts (the window, the headless host) call <see cref="Step"/>.
/// </summary>
public sealed class Engine
{
    private readonly SceneRegistry sceneList;
    private string? pendingLoad;
    private SceneLoadOperation? pendingAsync;
    private bool inFrame;

    /// <summary>Makes an engine for a scene list and a preferences store; no scene runs until one is loaded.</summary>
    public Engine(SceneRegistry sceneList, PrefsStore prefs)
    {
        this.sceneList = sceneList;
        Prefs = prefs;
        PointerInput = new PointerArbiter(Pointer);
    }

    /// <summary>Game time.</summary>
    public Clock Clock { get; } = new();

    /// <summary>The primary pointer, fed by the host.</summary>
    public Pointer Pointer { get; } = new();

    /// <summary>The one way hosts and drivers write <see cref="Pointer"/>: the device and a driver never both press it.</summary>
    public PointerArbiter PointerInput { get; }

    /// <summary>Steering from the keyboard, set by the window each frame beside the pointer.</summary>
    public KeyboardSteering Steering { get; } = new();

    /// <summary>The key that counts as a tap (Space on the desktop), pressed by the window beside the pointer.</summary>
    public TapKey TapKey { get; } = new();

    /// <summary>Where sound sources play; the window sets its audio device, headless runs keep the silent one.</summary>
    public ISoundDevice SoundDevice { get; set; } = new SilentSoundDevice();

    /// <summary>The device's vibrator; the window sets a gamepad's rumble where there is one, otherwise nothing vibrates.</summary>
    public IVibrator Vibrator { get; set; } = new RecordingVibrator();

    /// <summary>The persistent store the game reads and writes.</summary>
    public PrefsStore Prefs { get; }

    /// <summary>The game's scene list.</summary>
    public SceneRegistry SceneList => sceneList;

    /// <summary>The running scene, or null before the first load.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>The running scene's name, or an empty string.</summary>
    public string ActiveSceneName => Scene?.Name ?? string.Empty;

    /// <summary>Frames per second the scene asks the window for; −1 leaves it to the host.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Screen size in pixels, set by the host (the reference portrait layout until then).</summary>
    public Vector2 ScreenSize { get; set; } = new(1080, 1920);

    /// <summary>True once the game asked to end (the settings menu's "Quit"); the host closes at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the game cleanly after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Called at the drawing point of every frame, after animation and effects advanced.</summary>
    public event Action<Scene>? Draw;

    /// <summary>Called right after a new scene's creation hooks ran.</summary>
    public event Action<Scene>? SceneStarted;

    /// <summary>The hooks of the running scene; one runner serves scene after scene, so its lists keep their size across loads.</summary>
    internal HookRunner Hooks { get; } = new();

    /// <summary>The spare registration arrays of the running scene's objects; one pool serves scene after scene, so the
    /// arrays a torn-down level hands back serve the next level's objects.</summary>
    internal RegistrationSlots RegistrationSlots { get; } = new();

    /// <summary>True while a frame runs; structural changes asked for meanwhile wait for the frame's end.</summary>
    internal bool IsInFrame => inFrame;

    /// <summary>True while a scene load asked for is still to happen (at this frame's end, or built over frames).</summary>
    public bool IsLoadingScene => pendingLoad is not null || pendingAsync is not null;

    /// <summary>Asks for a scene to replace the running one at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        RequireScene(name);
        pendingLoad = name;
        pendingAsync = null;
    }

    /// <summary>Starts building a scene over the next frames; it replaces the running one when done.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        RequireScene(name);
        pendingLoad = null;
        pendingAsync = new SceneLoadOperation(name);
        return pendingAsync;
    }

    /// <summary>Replaces the running scene at once; only between frames (hosts and tests).</summary>
    public void LoadSceneNow(string name)
    {
        if (inFrame)
        {
            throw new InvalidOperationException("LoadSceneNow is for hosts between frames; inside a frame use LoadScene.");
        }

        RequireScene(name);
        pendingLoad = null;
        pendingAsync = null;
        Replace(name, null);
    }

    /// <summary>Tears the running scene down (every destroy hook runs) and leaves the engine without a scene; only between frames.</summary>
    public void Shutdown()
    {
        if (inFrame)
        {
            throw new InvalidOperationException("Shutdown is for hosts between frames.");
        }

        pendingLoad = null;
        pendingAsync = null;
        Scene?.TearDown();
        Scene = null;
    }

    /// <summary>Runs one whole frame of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(dt);
        if (inFrame)
        {
            throw new InvalidOperationException("A frame is already running.");
        }

        inFrame = true;
        try
        {
            RunFrame(dt);
        }
        finally
        {
            inFrame = false;
            Pointer.EndFrame();
            TapKey.EndFrame();
        }
    }

    private void RunFrame(float dt)
    {
        var scene = Scene;
        var stages = FrameStages.Order;
        bool paused = scene is { Paused: true };
        for (int i = 0; i < stages.Length; i++)
        {
            if (paused)
            {
                RunPausedStage(stages[i], scene!);
            }
            else
            {
                RunStage(stages[i], scene, dt);
            }
        }
    }

    // A paused scene only answers its interface and is drawn: no physics, updates, routines, clips or effects run,
    // and game time stands still, so a menu can be used over a frozen game.
    private void RunPausedStage(FrameStage stage, Scene scene)
    {
        switch (stage)
        {
            case FrameStage.Input:
                Clock.BeginFrame(0f);
                Clock.Accumulator = 0;
                break;
            case FrameStage.PhysicsSteps:
                scene.RunFirstFrames();
                break;
            case FrameStage.UiRouting:
                // Laid out before and after the press is routed: the menu may have opened between frames, and a click
                // may just have changed it.
                var ui = scene.FindSystem<UiSystem>();
                ui?.Rebuild();
                scene.RouteInput(Pointer);
                ui?.Rebuild();
                break;
            case FrameStage.Drawing:
                Draw?.Invoke(scene);
                break;
            case FrameStage.FrameEnd:
                scene.FlushDestroyQueue();
                ProcessLoads();
                break;
        }
    }

    // What each stage runs; FrameStages holds their order.
    private void RunStage(FrameStage stage, Scene? scene, float dt)
    {
        switch (stage)
        {
            case FrameStage.Input:
                Clock.BeginFrame(dt);
                if (scene is null)
                {
                    Clock.Accumulator = 0;
                }

                break;
            case FrameStage.PhysicsSteps when scene is not null:
                scene.RunFirstFrames();
                RunFixedSteps(scene);
                break;
            case FrameStage.UiRouting when scene is not null:
                scene.RouteInput(Pointer);
                break;
            case FrameStage.Updates when scene is not null:
                scene.RunUpdates();
                break;
            case FrameStage.Routines when scene is not null:
                scene.RunRoutinesAndCalls(Clock.FrameCount);
                break;
            case FrameStage.Animation or FrameStage.LateUpdates when scene is not null:
                scene.RunLateSystems(stage, dt);
                break;
            case FrameStage.Drawing when scene is not null:
                Draw?.Invoke(scene);
                break;
            case FrameStage.FrameEnd:
                scene?.RunEndOfFrame();
                scene?.FlushDestroyQueue();
                ProcessLoads();
                break;
        }
    }

    private void RunFixedSteps(Scene scene)
    {
        float step = Clock.FixedStepLength;
        int steps = 0;
        Clock.InFixedStep = true;
        try
        {
            // A small tolerance keeps float frame lengths that add up to a whole step from losing it.
            while (Clock.Accumulator + 1e-7 >= step && steps < Clock.MaxFixedStepsPerFrame)
            {
                scene.RunFixedStep(step);
                Clock.Accumulator -= step;
                steps++;
            }
        }
        finally
        {
            Clock.InFixedStep = false;
        }

        if (Clock.Accumulator >= step)
        {
            Clock.Accumulator %= step;
        }

        if (Clock.Accumulator < 0)
        {
            Clock.Accumulator = 0;
        }
    }

    private void ProcessLoads()
    {
        if (pendingLoad is { } name)
        {
            pendingLoad = null;
            Replace(name, null);
            return;
        }

        if (pendingAsync is not { } operation)
        {
            return;
        }

        if (operation.Built is null)
        {
            operation.Built = BuildScene(operation.SceneName);
            operation.Progress = 0.9f;
            return;
        }

        pendingAsync = null;
        Replace(operation.SceneName, operation.Built);
        operation.Complete();
    }

    private void Replace(string name, Scene? built)
    {
        Scene?.TearDown();
        Scene = null;
        var scene = built ?? BuildScene(name);
        Scene = scene;
        scene.StartAll();
        SceneStarted?.Invoke(scene);
    }

    private Scene BuildScene(string name)
    {
        var scene = new Scene(name, this);
        sceneList.Build(name, scene);

        // The last object the build gave components takes its own array now, not when something reads it.
        SceneObject.SettleGathered();
        return scene;
    }

    private void RequireScene(string name)
    {
        if (!sceneList.Contains(name))
        {
            throw new ArgumentException($"No scene named '{name}' in the scene list.", nameof(name));
        }
    }
}
