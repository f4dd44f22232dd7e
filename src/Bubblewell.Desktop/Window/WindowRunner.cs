using Bubblewell.Desktop.Audio;
using Bubblewell.Desktop.CommandLine;
using Bubblewell.Desktop.Drawing;
using Bubblewell.Desktop.Hosting;
using Bubblewell.Levels.Hosting;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Sound;
using Bubblewell.Platform.UI;
using Raylib_cs;

namespace Bubblewell.Desktop.Window;

/// <summary>Runs the game in a native window: measured frames, input, drawing, sound, screenshot and exit.</summary>
public sealed class WindowRunner : IDisposable
{
    /// <summary>Width the window opens with (portrait, like the phone layout).</summary>
    public const int StartWidth = 540;

    /// <summary>Height the window opens with.</summary>
    public const int StartHeight = 960;

    private readonly Options options;
    private readonly GameHost host;
    private readonly Engine engine;
    private readonly RunSignals signals;
    private readonly FrameTimes times;
    private readonly TextWriter errors;
    private readonly FramePacer pacer = new();
    private readonly WindowInput input;
    private readonly FrameRenderer renderer;
    private RaylibSoundDevice? sound;
    private bool soundTried;
    private bool drewThisFrame;
    private bool hadFocus;
    private bool focusPaused;
    private readonly bool[] captured;
    private bool finishing;
    private int exitCode;
    private WindowMemory windowed;
    private bool handCursor;

    /// <summary>Opens the window for a session; <paramref name="displayLost"/> ends the run if the display connection breaks.</summary>
    public WindowRunner(Options options, GameSession session, FrameTimes times, TextWriter errors, Action displayLost)
    {
        this.options = options;
        host = session.Host;
        engine = host.Engine;
        signals = new RunSignals(host, times, options.StatusFile, options.QuitFile, errors);
        this.times = times;
        this.errors = errors;
        captured = new bool[options.Screenshots.Count];
        if (!Raylib.IsWindowReady())
        {
            OpenHidden(options);
        }

        // The window opened hidden at the asked size; a remembered size is taken before it is first shown.
        var remembered = options.WindowSizeGiven ? null : WindowMemory.Recall(engine.Prefs);
        if (remembered is { } memory && (memory.Width != Raylib.GetScreenWidth() || memory.Height != Raylib.GetScreenHeight()))
        {
            Raylib.SetWindowSize(memory.Width, memory.Height);
        }

        Restore(remembered);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);

        X11Errors.Install(displayLost);
        // Escape does not quit: it opens and closes the game's settings menu.
        Raylib.SetExitKey(KeyboardKey.Null);
        input = new WindowInput(engine);
        renderer = new FrameRenderer(errors);
        StartupLog.Mark("renderer made");
        engine.Vibrator = new GamepadVibrator();
        renderer.ShowDebug = options.DebugOverlay;
        engine.Draw += OnDraw;
        engine.SceneStarted += OnSceneStarted;
        OnSceneStarted(engine.Scene);
    }

    /// <summary>
    /// Opens the window, hidden, at the size the options ask for; the runner shows it once the session is there.
    /// Opening takes long (the GL context), so the save and the first scene can be made meanwhile on another thread.
    /// </summary>
    /// <exception cref="WindowUnavailableException">There is no display, or no window could be opened on it.</exception>
    public static void OpenHidden(Options options)
    {
        if (DisplayProbe.WhyNoDisplay() is { } reason)
        {
            throw new WindowUnavailableException(reason);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling asked of the window: the renderer smooths frames in a framebuffer of its own (see
        // MultisampleTarget), which is made after the first frame instead of slowing the window's opening.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        StartupLog.Mark("window asked");
        Raylib.InitWindow(options.WindowSize.Width, options.WindowSize.Height, WindowTitle.Game);
        StartupLog.Mark("window open");
        if (!Raylib.IsWindowReady())
        {
            throw new WindowUnavailableException("no window could be opened (is there a display?)");
        }
    }

    /// <summary>
    /// Runs frames until the window is closed or destroyed, a signal stops the run, the asked game time has passed or
    /// the quit file appears; answers the exit code.
    /// </summary>
    public int Run(RunStop stop)
    {
        float? seconds = options.EffectiveSeconds();
        while (!Raylib.WindowShouldClose() && !X11Errors.WindowLost && !stop.Requested && !engine.QuitRequested)
        {
            RunFrame();
            signals.AfterFrame();
            if (signals.QuitAsked)
            {
                // Captures still due come from the frame the run ends on, so a watcher can ask for one when ready.
                finishing = true;
                Present();
                break;
            }

            if (seconds is { } limit && engine.Clock.TimeAsDouble >= limit - 1e-6)
            {
                break;
            }
        }

        windowed.Remember(engine.Prefs);
        signals.Finish();
        // The player played on past a caught exception, but the run did not go as it should.
        return host.Journal.Exceptions > 0 ? 1 : exitCode;
    }

    /// <summary>Closes the window.</summary>
    public void Dispose()
    {
        engine.Draw -= OnDraw;
        engine.SceneStarted -= OnSceneStarted;
        input.Dispose();
        if (sound is not null)
        {
            host.UseSoundDevice(new SilentSoundDevice());
            sound.Dispose();
        }

        renderer.Dispose();
        Raylib.CloseWindow();
    }

    private void RunFrame()
    {
        // The window's own work is measured apart from the game's step, which the journal measures.
        var allocations = times.Allocations;
        allocations.Start();
        float dt = pacer.BeginFrame(engine.TargetFrameRate);
        double frameSeconds = pacer.LastFrameSeconds;
        HandleKeys();
        engine.ScreenSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        drewThisFrame = false;
        bool paused = IsPaused();
        if (paused && !focusPaused)
        {
            LetGo();
        }

        focusPaused = paused;
        sound?.SetPaused(paused);
        renderer.ShowAutoplay = engine.PointerInput.Driver is not null;
        if (paused)
        {
            engine.Steering.Clear();
            input.Skip();
            if (!drewThisFrame)
            {
                Present();
            }
        }
        else
        {
            input.Feed();
            StartupLog.Mark("stepping");
            allocations.Stop();
            host.StepCatching(dt, errors);
            allocations.Start();
            ShowHandOverButtons();
            if (!drewThisFrame)
            {
                Present();
            }
        }

        NoteWindowed();
        if (!soundTried)
        {
            OpenSound();
        }

        double work = pacer.WorkSeconds();
        renderer.Overlay.AddFrame(frameSeconds, work);
        allocations.Stop();
        allocations.EndFrame(!paused && host.Journal.LastFrameSteady);
        signals.RecordFrame(work);
        pacer.EndFrame(engine.TargetFrameRate);
    }

    // The audio device opens once the first frame is shown, so the start does not wait for it; the loading screen
    // the first frame shows makes no sound.
    private void OpenSound()
    {
        soundTried = true;
        sound = RaylibSoundDevice.TryOpen(errors);
        if (sound is not null)
        {
            host.UseSoundDevice(sound);
        }
    }

    // A remembered window opens where it was, if that spot is still on a monitor, and full-screen if it was.
    private void Restore(WindowMemory? remembered)
    {
        windowed = new WindowMemory(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), 0, 0, false);
        if (remembered is not { } memory)
        {
            return;
        }

        if (OnAMonitor(memory.X, memory.Y))
        {
            Raylib.SetWindowPosition(memory.X, memory.Y);
        }

        if (memory.FullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    private static bool OnAMonitor(int x, int y)
    {
        for (int monitor = 0; monitor < Raylib.GetMonitorCount(); monitor++)
        {
            var corner = Raylib.GetMonitorPosition(monitor);
            if (x >= corner.X && y >= corner.Y && x < corner.X + Raylib.GetMonitorWidth(monitor) - 32 && y < corner.Y + Raylib.GetMonitorHeight(monitor) - 32)
            {
                return true;
            }
        }

        return false;
    }

    // The windowed size and place are kept from the frames outside full screen, so leaving full screen next run
    // gives back the window the player had.
    private void NoteWindowed()
    {
        bool full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
        if (full || Raylib.IsWindowMinimized())
        {
            windowed = windowed with { FullScreen = full };
            return;
        }

        var at = Raylib.GetWindowPosition();
        windowed = new WindowMemory(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)at.X, (int)at.Y, false);
    }

    // The pointer turns to a hand over a button the player can press.
    private void ShowHandOverButtons()
    {
        var ui = engine.Scene?.FindSystem<UiSystem>();
        var at = engine.Pointer.Position;
        bool hand = ui?.ButtonAt(at) is { Interactable: true };
        if (hand != handCursor)
        {
            handCursor = hand;
            Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
        }
    }

    private void OnSceneStarted(Platform.Scenes.Scene? scene)
    {
        Raylib.SetWindowTitle(WindowTitle.For(scene?.Name));
        renderer.Prepare(scene);
    }

    // Losing focus lets go of the finger and the keys in one frame of no length, so the held picture shows the
    // joystick at rest and the game resumes with nothing pressed.
    private void LetGo()
    {
        engine.PointerInput.DeviceRelease(engine.Pointer.Position);
        engine.Steering.Clear();
        times.Allocations.Stop();
        host.StepCatching(0f, errors);
        times.Allocations.Start();
    }

    // A minimised or unfocused window holds the game still. Focus counts only once the window has had it, since a
    // display with no window manager may never hand it over.
    private bool IsPaused()
    {
        bool focused = Raylib.IsWindowFocused();
        hadFocus |= focused;
        return Raylib.IsWindowMinimized() || (hadFocus && !focused);
    }

    // Keys come from the library's queue of presses, which keeps a key pressed and released within one frame.
    private void HandleKeys()
    {
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            switch (key)
            {
                case KeyboardKey.F11:
                    Raylib.ToggleBorderlessWindowed();
                    break;
                case KeyboardKey.F3:
                    renderer.ShowDebug = !renderer.ShowDebug;
                    break;
                case KeyboardKey.Escape:
                    ToggleSettingsMenu();
                    break;
            }
        }

        // Until the settings menu has its "Replay tutorials" entry, F9 does what that entry will do.
        if (Raylib.IsKeyPressed(KeyboardKey.F9))
        {
            engine.Scene?.FindFirst<Game.Tutorials.TutorialManager>()?.ReplayTutorials();
        }
    }

    // Escape works the level's gear button, between frames, as a click on it would.
    private void ToggleSettingsMenu() => GamepadFeed.ToggleSettingsMenu(engine);

    private void OnDraw(Platform.Scenes.Scene scene)
    {
        drewThisFrame = true;
        Present();
    }

    private void Present()
    {
        times.Allocations.Start();
        StartupLog.Mark("drawing");
        renderer.BeginFrame();
        renderer.Draw(engine.Scene);
        if (focusPaused)
        {
            renderer.Paused.Draw();
        }

        renderer.ResolveFrame();
        CaptureIfDue();
        Raylib.EndDrawing();
        StartupLog.FirstFrame();
        times.Allocations.Stop();
    }

    // Every capture whose game time has come is written from the frame being presented, each once.
    private void CaptureIfDue()
    {
        var shots = options.Screenshots;
        double now = engine.Clock.TimeAsDouble;
        for (int i = 0; i < shots.Count; i++)
        {
            if (captured[i] || (!finishing && now < shots[i].At - 1e-6))
            {
                continue;
            }

            captured[i] = true;
            if (!ScreenCapture.WritePng(shots[i].File))
            {
                errors.WriteLine($"bubblewell: --screenshot: could not write '{shots[i].File}'");
                exitCode = Program.BadArguments;
            }
        }
    }
}
