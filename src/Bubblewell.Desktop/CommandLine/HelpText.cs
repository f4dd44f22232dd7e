namespace Bubblewell.Desktop.CommandLine;

/// <summary>The usage text <c>bubblewell --help</c> prints.</summary>
public static class HelpText
{
    /// <summary>Every option, one line each.</summary>
    public const string Usage = """
        Usage: bubblewell [options]

          --help               show this text
          --scene NAME         start this scene (default: Loading, or Demo while there is no Loading scene)
          --headless           run the same frames with no window and no sound
          --seconds N          quit after N seconds of game time (headless default: 10)
          --dt S               frame length when headless, in seconds, e.g. 0.02 or 1/60 (default 1/60)
          --seed N             seed of the game's random source (default 1)
          --save-dir DIR       keep the save in DIR (default: the user's data folder)
          --fresh              start from an empty save in a temporary folder
          --save-in-use quit|fresh  when another copy of the game has the save open: quit with exit code 2
                               (default), or play on a fresh temporary save
          --screenshot FILE    write a PNG of the window to FILE ...
          --at SECONDS         ... at this game time, then quit (unless --seconds says longer); repeat the
                               pair for more captures in one run: --screenshot a.png --at 2 --screenshot b.png --at 5
          --report FILE|-      write a JSON summary at exit (frames, times, level, cash, purchases, ...; see README)
          --status FILE        rewrite FILE with the same summary every 30 frames while the run goes
          --quit-file FILE     end the run at the first frame after FILE exists (captures still due are taken then)
          --autoplay           let the game play itself, in the window or headless, from the level the save names
          --size WxH           window size in pixels (default 540x960, portrait like a phone)
          --debug              open with the debug overlay on (volumes, walkable area, paths, frame time)
          --bench              draw the benchmark scene and a bare loop of the same shapes; print both

        In the window: mouse or touch is the finger, arrow keys or WASD steer, F11 full screen, F3 debug overlay,
        F9 replays the tutorials (clears them and restarts the level), Escape is kept for the settings menu.
        """;
}
