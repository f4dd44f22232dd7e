namespace Bubblewell.Desktop.CommandLine;

/// <summary>The usage text <c>bubblewell --help</c> prints.</summary>
public static class HelpText
{
    /// <summary>Every option, one line each.</summary>
    public const string Usage = """
        Usage: bubblewell [options]

          --help               show this text
          --scene NAME         start this scene (default: Loading, which loads the level the save names)
          --show SCREEN        bring the level to a screen before the first frame: start, play, massage, upgrade,
                               settings or victory (for screenshots: --show victory --screenshot v.png --at 0);
                               it changes the save, so it plays on a fresh one unless --save-dir names one
          --headless           run the same frames with no window and no sound
          --seconds N          quit after N seconds of game time (headless default: 10); a run has at most
                               10000000 frames (about 46 hours at 60 frames a second)
          --dt S               frame length when headless, in seconds, e.g. 0.02 or 1/60 (default 1/60);
                               0.001 to 0.1, the range the game simulates faithfully
          --seed N             seed of the game's random source (default 1)
          --save-dir DIR       keep the save in DIR, created if missing (default: the user's data folder; if that
                               cannot be used, the game plays without saving and says so)
          --fresh              start from an empty save in a temporary folder
          --save-in-use quit|fresh  when another copy of the game has the save open: quit with exit code 2
                               (default), or play on a fresh temporary save
          --screenshot FILE    write a PNG of the window to FILE (a .png name in an existing folder) ...
          --at SECONDS         ... at this game time, then quit (unless --seconds says longer); repeat the
                               pair for more captures in one run: --screenshot a.png --at 2 --screenshot b.png --at 5
          --report FILE|-      write a JSON summary at exit (frames, game seconds, scene, cash, frame times) to
                               FILE in an existing folder, never the save itself, or "-" for standard output
          --status FILE        rewrite FILE with the same summary every 30 frames while the run goes
          --quit-file FILE     end the run at the first frame after FILE exists (captures still due are taken then)
          --autoplay           let the game play itself, in the window or headless, from the level the save names
          --size WxH           window size in pixels (default: as the window last closed on this save, else
                               540x960, portrait like a phone); headless, the layout size of uiOverlaps
          --debug              open with the debug overlay on (volumes, walkable area, paths, frame time)
          --bench              draw the largest level, every area bought, through the engine and its frame
                               copied into a bare raylib loop; print both (--screenshot F --at 0 keeps
                               the engine's last frame in F and the bare loop's in F-bare.png)
          --bench-frame        time window frames of the largest level with every area bought, then
                               with ten times the customers; print the median of each

        In the window: mouse or touch is the finger, arrow keys or WASD steer, a click or Space taps the massage
        tempo, F11 full screen, F3 debug overlay, Escape or the gear opens and closes the settings menu (sound,
        vibration, replay tutorials, quit); F9 replays the tutorials at once. Closing the window or "Quit" ends the
        run with exit code 0, SIGINT and SIGTERM with 130 and 143; each closes the save and writes the report first.
        Exit code 2: a bad command line, a path that cannot be used, or a file that could not be written.
        """;
}
