/*
 * Walks the argument list once, matching each option name to a helper that checks its value and
 * stores it through a callback in one Options object. A helper returns null on success or a
 * one-line error, and the first error ends the parse. Helpers that take a value read it through
 * Text, which moves the shared index onto that value. Capture files and times are gathered in
 * separate lists and paired only after the loop. The checks between options come last, because the
 * length of the run depends on the paired capture times.
 */
using System.Globalization;

namespace Bubblewell.Desktop.CommandLine;

/// <summary>Turns the command line into <see cref="Options"/>; a bad argument gives one error line that names it.</summary>
public static class OptionsParser
{
    /// <summary>
    /// Formatted with the invariant culture so the error shows a decimal point on every system, the
    /// same form the parser accepts.
    /// </summary>
    private static readonly string frameLengthRange = FormattableString.Invariant(
        $"a frame length from {Options.MinDt} to {Options.MaxDt} seconds (the range the game simulates faithfully)");

    /// <summary>Parses the arguments of one run.</summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new Options();
        var files = new List<string>();
        var times = new List<float>();
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            // The index goes in by reference: a helper that takes a value leaves it on that value,
            // and the loop's own step then reaches the next name. With "--seed 7 --fresh" it goes
            // 0, 1, 2. A repeated option overwrites the earlier value, except --screenshot and
            // --at, which add to their lists.
            string? error = name switch
            {
                "--help" or "-h" => Set(() => options.Help = true),
                "--headless" => Set(() => options.Headless = true),
                "--fresh" => Set(() => options.Fresh = true),
                "--debug" => Set(() => options.DebugOverlay = true),
                "--bench" => Set(() => options.Bench = true),
                "--bench-frame" => Set(() => options.BenchFrame = true),
                "--autoplay" => Set(() => options.Autoplay = true),
                "--status" => Text(args, ref i, v => options.StatusFile = v),
                "--quit-file" => Text(args, ref i, v => options.QuitFile = v),
                "--seconds" => PositiveFloat(args, ref i, v => options.Seconds = v),
                "--dt" => FrameLength(args, ref i, v => options.Dt = v),
                "--seed" => Int(args, ref i, v => options.Seed = v),
                "--save-dir" => Text(args, ref i, v => options.SaveDir = v),
                "--save-in-use" => SaveInUse(args, ref i, options),
                "--screenshot" => Text(args, ref i, files.Add),
                "--at" => NonNegativeFloat(args, ref i, times.Add),
                "--report" => Text(args, ref i, v => options.ReportFile = v),
                "--scene" => Text(args, ref i, v => options.Scene = v),
                "--show" => Text(args, ref i, v => options.Show = v),
                "--size" => Size(args, ref i, v => (options.WindowSize, options.WindowSizeGiven) = (v, true)),
                _ => $"{name}: unknown argument (see --help)",
            };
            if (error is not null)
            {
                return ParseResult.Failure(error);
            }
        }

        // Reaching a screen changes the save (areas bought, a level won): it plays on a fresh one unless a folder is named.
        if (options.Show is not null && options.SaveDir is null)
        {
            // Set only when no folder is named, because Conflicts refuses Fresh together with
            // SaveDir; "--show play --save-dir d" therefore passes.
            options.Fresh = true;
        }

        // Pairing must run first: it fills options.Screenshots, which Conflicts reads for the run
        // length and the file names. If pairing fails, Conflicts is not run.
        string? conflict = PairScreenshots(options, files, times) ?? Conflicts(options);
        return conflict is null ? ParseResult.Success(options) : ParseResult.Failure(conflict);
    }

    // The n-th --screenshot is taken at the n-th --at, so several captures can be asked for in one run.
    private static string? PairScreenshots(Options options, List<string> files, List<float> times)
    {
        if (files.Count > times.Count)
        {
            // The index picks the first file left without a time: with three files and one time,
            // files[1], the second, is named.
            return $"--screenshot: '{files[times.Count]}' needs its own --at SECONDS (the game time of the capture)";
        }

        if (times.Count > files.Count)
        {
            return "--at: only goes with --screenshot FILE, one --at for each";
        }

        for (int i = 0; i < files.Count; i++)
        {
            options.Screenshots.Add(new Screenshot(files[i], times[i]));
        }

        return null;
    }

    private static string? Conflicts(Options options)
    {
        if (options.Screenshots.Count > 0 && options.Headless)
        {
            return "--screenshot: needs a window, so it cannot go with --headless";
        }

        // A run with no set end has null frames, which does not match the pattern, so it passes.
        // "--seconds 200000" at 1/60 gives about 12,000,000 frames and is refused.
        if (options.EffectiveFrames() is > Options.MaxFrames)
        {
            // The run lasts until the later of --seconds and the last --at, so the error names
            // whichever set the length: "--seconds 5" with a capture at 200000 blames --at.
            string name = options.Seconds is { } seconds && seconds >= options.EffectiveSeconds() ? "--seconds" : "--at";
            return FormattableString.Invariant(
                $"{name}: {options.EffectiveSeconds():G4} s at frames of {options.Dt:G4} s is more than {Options.MaxFrames} frames, the most one run may have");
        }

        if (FirstBadScreenshotName(options) is { } badName)
        {
            return $"--screenshot: '{badName}' must name a .png file (captures are written as PNG only)";
        }

        if (options.Fresh && options.SaveDir is not null)
        {
            return "--fresh: cannot go with --save-dir (a fresh save lives in a temporary folder)";
        }

        if ((options.Bench || options.BenchFrame) && options.Headless)
        {
            return (options.Bench ? "--bench" : "--bench-frame") + ": measures drawn frames, so it cannot go with --headless";
        }

        if (options.Bench && options.BenchFrame)
        {
            return "--bench: cannot go with --bench-frame (run one benchmark at a time)";
        }

        return null;
    }

    private static string? FirstBadScreenshotName(Options options)
    {
        foreach (var shot in options.Screenshots)
        {
            string name = Path.GetFileName(shot.File);
            // The ending matches in any case, so "a.PNG" passes, while a bare ".png" is refused
            // for having no name before the ending.
            if (!name.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || name.Length == ".png".Length)
            {
                return shot.File;
            }
        }

        return null;
    }

    /// <summary>
    /// Returns null, meaning no error, so that plain flags fit the same switch as the options with
    /// values.
    /// </summary>
    private static string? Set(Action apply)
    {
        apply();
        return null;
    }

    private static string? Text(IReadOnlyList<string> args, ref int i, Action<string> apply)
    {
        string name = args[i];
        // A value starting with "--" counts as missing, so "--report --fresh" is an error and not
        // a file called "--fresh". A single dash passes, which lets "-" mean standard output and
        // "-5" be a seed.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            return $"{name}: missing value";
        }

        apply(args[++i]);
        return null;
    }

    private static string? SaveInUse(IReadOnlyList<string> args, ref int i, Options options)
    {
        string? choice = null;
        string? error = Text(args, ref i, v => choice = v);
        if (error is not null || choice is "quit" or "fresh")
        {
            // Assigned both ways, so a later "quit" undoes an earlier "fresh". When the value is
            // missing, choice is still null and the error is returned.
            options.FreshIfSaveInUse = choice == "fresh";
            return error;
        }

        return $"--save-in-use: '{choice}' is neither quit nor fresh";
    }

    private static string? Int(IReadOnlyList<string> args, ref int i, Action<int> apply)
    {
        string name = args[i];
        string? value = null;
        string? error = Text(args, ref i, v => value = v);
        if (error is not null)
        {
            return error;
        }

        // A leading sign is allowed, and a number outside the int range, such as 3000000000, fails
        // here with the same message.
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed))
        {
            return $"{name}: expected a whole number, got '{value}'";
        }

        apply(parsed);
        return null;
    }

    private static string? Size(IReadOnlyList<string> args, ref int i, Action<(int, int)> apply)
    {
        string name = args[i];
        string? value = null;
        string? error = Text(args, ref i, v => value = v);
        if (error is not null)
        {
            return error;
        }

        string[] parts = value!.Split('x');
        // NumberStyles.None takes digits only, so signs and spaces are refused. "540x960" gives
        // two parts, "540x960x2" gives three and fails, and a capital X does not split at all.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            || width < 64 || height < 64 || width > 8192 || height > 8192)
        {
            return $"{name}: expected WIDTHxHEIGHT in pixels (64 to 8192 each), got '{value}'";
        }

        apply((width, height));
        return null;
    }

    private static string? PositiveFloat(IReadOnlyList<string> args, ref int i, Action<float> apply) =>
        Float(args, ref i, v => v > 0, "a number of seconds above 0", apply);

    private static string? NonNegativeFloat(IReadOnlyList<string> args, ref int i, Action<float> apply) =>
        Float(args, ref i, v => v >= 0, "a number of seconds, 0 or more", apply);

    /// <summary>
    /// Both ends are included, so 0.001 and 0.1 are accepted.
    /// </summary>
    private static string? FrameLength(IReadOnlyList<string> args, ref int i, Action<float> apply) =>
        Float(args, ref i, v => v >= Options.MinDt && v <= Options.MaxDt, frameLengthRange, apply);

    private static string? Float(IReadOnlyList<string> args, ref int i, Func<float, bool> valid, string expected, Action<float> apply)
    {
        string name = args[i];
        string? value = null;
        string? error = Text(args, ref i, v => value = v);
        if (error is not null)
        {
            return error;
        }

        // The finite check is needed because a huge number such as "1e39" parses to infinity,
        // which would pass a plain "above 0" test.
        if (!TryParseSeconds(value!, out float parsed) || !float.IsFinite(parsed) || !valid(parsed))
        {
            return $"{name}: expected {expected}, got '{value}'";
        }

        apply(parsed);
        return null;
    }

    // Accepts plain decimals and fractions such as "1/60", which is how frame lengths are usually written.
    private static bool TryParseSeconds(string text, out float value)
    {
        int slash = text.IndexOf('/');
        if (slash < 0)
        {
            return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
        }

        value = 0;
        // "1/60" splits into 1 and 60, giving about 0.01667. A zero divisor is refused, and so is
        // "1/2/3", since "2/3" is not a number by itself.
        if (!float.TryParse(text.AsSpan(0, slash), NumberStyles.Float, CultureInfo.InvariantCulture, out float top)
            || !float.TryParse(text.AsSpan(slash + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out float bottom)
            || bottom == 0)
        {
            return false;
        }

        value = top / bottom;
        return true;
    }
}
