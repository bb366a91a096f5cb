using System.Diagnostics;
using System.Runtime.InteropServices;
using SDL;

namespace Velmora.Desktop;

/// <summary>Sends Ctrl+C, a request to terminate and a closed terminal down the normal quit road.</summary>
internal sealed class QuitSignals : IDisposable
{
    /// <summary>A program that has not ended this long after a signal is stuck, and the next one kills it.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);

    private readonly Stopwatch sinceFirst = new();
    private readonly PosixSignalRegistration[] registrations;

    public QuitSignals()
    {
        SDL3.SDL_SetHint(SDL3.SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        PosixSignal[] signals = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];
        registrations = Array.ConvertAll(signals, signal => PosixSignalRegistration.Create(signal, OnSignal));
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in registrations) registration.Dispose();
    }

    private void OnSignal(PosixSignalContext signal)
    {
        sinceFirst.Start();
        signal.Cancel = sinceFirst.Elapsed < Patience;
        Application.Quit();
    }
}
