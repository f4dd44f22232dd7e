using System.Buffers;
using Bubblewell.Levels.Hosting;

namespace Bubblewell.Desktop.Hosting;

/// <summary>
/// What a run tells a watcher, and hears from it, while it goes: with <c>--status FILE</c> the report is rewritten
/// every <see cref="StatusEveryFrames"/> frames (whole, by a rename, so a reader never sees half of it); with
/// <c>--quit-file FILE</c> the run ends at the first frame after that file appears. Tests wait on these rather
/// than on the wall clock. The same in the window and headless.
/// </summary>
public sealed class RunSignals(GameHost host, FrameTimes times, string? statusFile, string? quitFile, TextWriter errors)
{
    /// <summary>Frames between two status writes.</summary>
    public const int StatusEveryFrames = 30;

    /// <summary>Frames between two looks for the quit file.</summary>
    public const int QuitCheckEveryFrames = 5;

    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private int frames;
    private bool statusFailed;

    /// <summary>True once the quit file has been seen.</summary>
    public bool QuitAsked { get; private set; }

    /// <summary>Keeps a frame's duration. The ring of frame times grows now and then; that is the host's bookkeeping,
    /// left out of the frames' allocation figure like the status files.</summary>
    public void RecordFrame(double seconds)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        times.Add(seconds);
        host.Journal.Discount(GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Called after every frame.</summary>
    public void AfterFrame()
    {
        frames++;
        if (statusFile is null && quitFile is null)
        {
            return;
        }

        // The watching costs allocations of its own, which are no part of the game's frames.
        long before = GC.GetAllocatedBytesForCurrentThread();
        if (statusFile is not null && !statusFailed && frames % StatusEveryFrames == 0)
        {
            WriteStatus();
        }

        if (quitFile is not null && frames % QuitCheckEveryFrames == 0)
        {
            QuitAsked |= File.Exists(quitFile);
        }

        host.Journal.Discount(GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Writes the status once more (at the end of the run), so the last one matches the report.</summary>
    public void Finish()
    {
        if (statusFile is not null && !statusFailed)
        {
            WriteStatus();
        }
    }

    // A status that cannot be written (the disk filled, the folder went) is said once; the game plays on.
    private void WriteStatus()
    {
        try
        {
            WriteStatusFile();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            statusFailed = true;
            errors.WriteLine($"bubblewell: --status: could not write '{statusFile}' ({error.Message}); no more status is written");
        }
    }

    private void WriteStatusFile()
    {
        buffer.ResetWrittenCount();
        RunReport.Write(buffer, host, times, settled: false);
        string partial = statusFile + ".part";
        using (var file = new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.Read))
        {
            file.Write(buffer.WrittenSpan);
            file.WriteByte((byte)'\n');
        }

        File.Move(partial, statusFile!, overwrite: true);
    }
}
