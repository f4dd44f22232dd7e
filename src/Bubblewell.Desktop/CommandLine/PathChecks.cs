namespace Bubblewell.Desktop.CommandLine;

/// <summary>
/// Checks the files and folders a run will write before it starts, so a bad path ends the run at once with one
/// line rather than after the whole run (or with a stack trace).
/// </summary>
public static class PathChecks
{
    // Files SQLite keeps beside the database; writing over any of them damages the save as surely as the file itself.
    private static readonly string[] saveCompanions = ["", "-wal", "-shm", "-journal"];

    /// <summary>The first output or save path of the options that cannot be used, as one error line; null when all can.</summary>
    public static string? FindProblem(Options options)
    {
        // The save folder first: it is made here, and a report may be meant to go into it.
        if (options.SaveDir is { } saveDir && SaveFolderProblem(saveDir) is { } saveProblem)
        {
            return "--save-dir: " + saveProblem;
        }


        foreach (var shot in options.Screenshots)
        {
            if (OutputFileProblem(shot.File) is { } shotProblem)
            {
                return "--screenshot: " + shotProblem;
            }
        }

        if (options.StatusFile is { } status && OutputFileProblem(status) is { } statusProblem)
        {
            return "--status: " + statusProblem;
        }

        return options.ReportFile is { } report && report != "-" && OutputFileProblem(report) is { } reportProblem
            ? "--report: " + reportProblem
            : null;
    }

    /// <summary>True when writing <paramref name="report"/> would write over the save database or one of its companion files.</summary>
    public static bool IsSaveFile(string report, string savePath)
    {
        if (report == "-")
        {
            return false;
        }

        string target = Canonical(report);
        foreach (string suffix in saveCompanions)
        {
            if (string.Equals(target, Canonical(savePath + suffix), PathComparison))
            {
                return true;
            }
        }

        return false;
    }

    private static StringComparison PathComparison =>
        OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;

    // A file the run writes must be writable now: its folder exists, it is not a folder, and the system lets it (or a
    // file beside it) be opened for writing. Whatever the check makes is removed again, so a failed run leaves nothing.
    private static string? OutputFileProblem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception error) when (error is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{path}' is not a usable file name ({Describe(error)})";
        }

        if (Directory.Exists(full))
        {
            return $"'{path}' is a folder, not a file";
        }

        string? folder = Path.GetDirectoryName(full);
        if (folder is not null && !Directory.Exists(folder))
        {
            return $"cannot write '{path}': the folder '{folder}' does not exist";
        }

        return TryOpenForWriting(full) is { } reason ? $"cannot write '{path}' ({reason})" : null;
    }

    private static string? TryOpenForWriting(string full)
    {
        // An existing file is opened, not truncated; a missing one is never made under its own name, since a watcher
        // waiting for that file would find it empty: a file of a name of its own beside it shows that it can be made.
        bool existed = File.Exists(full);
        string probe = existed ? full : Path.Combine(Path.GetDirectoryName(full)!, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N"));
        try
        {
            using (new FileStream(probe, existed ? FileMode.Open : FileMode.CreateNew, FileAccess.Write))
            {
            }

            if (!existed)
            {
                File.Delete(probe);
            }

            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return Describe(error).Replace(probe, full, StringComparison.Ordinal);
        }
    }

    private static string? SaveFolderProblem(string saveDir)
    {
        if (File.Exists(saveDir))
        {
            return $"'{saveDir}' is a file, not a folder";
        }

        try
        {
            Directory.CreateDirectory(saveDir);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot make the folder '{saveDir}' ({Describe(error)})";
        }
    }

    // The path with its folder's links resolved, so the save reached through a linked folder is still recognised.
    private static string Canonical(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            return Resolved(full);
        }
        catch (IOException)
        {
            // A loop of links or a folder that vanished: the plain full path is the best answer left.
            return full;
        }
    }

    private static string Resolved(string full)
    {
        if (File.Exists(full) && new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true) is { } fileTarget)
        {
            full = fileTarget.FullName;
        }

        string? folder = Path.GetDirectoryName(full);
        if (folder is null || !Directory.Exists(folder))
        {
            return full;
        }

        string realFolder = RealFolder(folder);
        return Path.Combine(realFolder, Path.GetFileName(full));
    }

    private static string RealFolder(string folder)
    {
        string? parent = Path.GetDirectoryName(folder);
        string resolvedParent = parent is null ? folder : RealFolder(parent);
        string here = parent is null ? folder : Path.Combine(resolvedParent, Path.GetFileName(folder));
        return new DirectoryInfo(here).ResolveLinkTarget(returnFinalTarget: true)?.FullName is { } target && target != here
            ? RealFolder(target)
            : here;
    }

    private static string Describe(Exception error) => error.Message.ReplaceLineEndings(" ").Trim();
}
