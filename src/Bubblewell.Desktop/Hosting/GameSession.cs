using Bubblewell.Desktop.CommandLine;
using Bubblewell.Levels.Hosting;

namespace Bubblewell.Desktop.Hosting;

/// <summary>One run of the game: the save it uses, the host and the scene it starts in.</summary>
public sealed class GameSession : IDisposable
{
    private readonly SaveStore save;

    private GameSession(SaveStore save, GameHost host)
    {
        this.save = save;
        Host = host;
    }

    /// <summary>The game host the runners step.</summary>
    public GameHost Host { get; }

    /// <summary>The full path of the save database, or null when the run plays without a save file.</summary>
    public string? SavePath => save.Path;

    /// <summary>True when the game's scene list has a scene of that name.</summary>
    public static bool HasScene(string name) => GameScenes.CreateRegistry().Contains(name);

    /// <summary>Opens the save and loads the first scene.</summary>
    /// <exception cref="SaveInUseException">Another copy holds the save and the run chose to quit then.</exception>
    public static GameSession Start(Options options, TextWriter errors)
    {
        var save = SaveStore.Open(options.Fresh, options.SaveDir, errors, options.FreshIfSaveInUse);
        StartupLog.Mark("save open");
        var host = GameHost.Headless(save.Store, options.Seed);
        host.Autoplay = options.Autoplay;
        StartupLog.Mark("host made");
        if (options.Show is { } screen)
        {
            // The screen is reached before the window shows, laid out at the size the window will have.
            host.Engine.ScreenSize = new System.Numerics.Vector2(options.WindowSize.Width, options.WindowSize.Height);
            ScreenShow.Show(host, screen, options.Scene ?? GameScenes.Loading);
        }
        else
        {
            host.LoadScene(options.Scene ?? GameScenes.Loading);
        }

        StartupLog.Mark("first scene built");
        return new GameSession(save, host);
    }

    /// <summary>Closes the save.</summary>
    public void Dispose() => save.Dispose();
}
