using System.Runtime.InteropServices;

namespace Bubblewell.Desktop.Hosting;

/// <summary>
/// Turns SIGINT, SIGTERM and SIGHUP into a request the runners answer between frames, so a run ended from outside still
/// closes its save, writes its report and removes its temporary folder. A second signal ends the process at once.
/// </summary>
public sealed class RunStop : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile int signalNumber;

    /// <summary>Starts listening for the signals that ask a run to end.</summary>
    public RunStop()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        ];
    }

    /// <summary>True once a signal asked the run to end.</summary>
    public bool Requested => signalNumber != 0;

    /// <summary>The exit code the shell expects of a process ended by the signal: 128 plus its number.</summary>
    public int ExitCode => 128 + signalNumber;

    /// <summary>Stops listening; signals get their usual effect again.</summary>
    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        // A run that does not end after the first signal is ended by the second, as a stuck program should be.
        if (Requested)
        {
            return;
        }

        context.Cancel = true;
        signalNumber = Number(context.Signal);
    }

    // The enum's values are not the system's signal numbers; these are the POSIX numbers every Unix shares.
    private static int Number(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        _ => 15,
    };
}
