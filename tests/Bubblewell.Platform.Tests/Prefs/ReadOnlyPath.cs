using System.Diagnostics;

namespace Bubblewell.Platform.Tests.Prefs;

/// <summary>
/// Makes a file or folder refuse writes for real: by its mode bits, or, for a user the mode bits do not stop
/// (root), by the file system's immutable flag. <see cref="Make"/> answers why it could not, to skip with.
/// </summary>
internal static class ReadOnlyPath
{
    private const UnixFileMode WriteBits = UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;

    /// <summary>Makes the path read-only; null when done, else the reason it cannot be here.</summary>
    public static string? Make(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return "read-only files are only set up on Linux";
        }

        File.SetUnixFileMode(path, File.GetUnixFileMode(path) & ~WriteBits);
        if (!Writable(path))
        {
            return null;
        }

        if (Chattr("+i", path) && !Writable(path))
        {
            return null;
        }

        Undo(path);
        return "this user can write read-only files and cannot set the immutable flag";
    }

    /// <summary>Makes the path writable again.</summary>
    public static void Undo(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        Chattr("-i", path);
        File.SetUnixFileMode(path, File.GetUnixFileMode(path) | UnixFileMode.UserWrite);
    }

    private static bool Writable(string path)
    {
        try
        {
            if (Directory.Exists(path))
            {
                var probe = Path.Combine(path, ".probe");
                File.WriteAllBytes(probe, []);
                File.Delete(probe);
            }
            else
            {
                using var stream = new FileStream(path, FileMode.Open, FileAccess.Write);
            }

            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool Chattr(string flag, string path)
    {
        try
        {
            var start = new ProcessStartInfo("chattr") { RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(flag);
            start.ArgumentList.Add(path);
            using var process = Process.Start(start);
            if (process is null)
            {
                return false;
            }

            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
