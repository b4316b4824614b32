using System.Runtime.InteropServices;

namespace Fishing.App.Commands;

/// <summary>
/// Ctrl+C, a terminate signal and a closed terminal end the game as its window's close button does: the request is
/// handed to the main loop, which saves and exits cleanly, instead of the process dying on the spot.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _requested;

    public QuitSignals(Action? onRequest = null)
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // A second signal while the first is being handled ends the process the usual way.
                    if (_requested) return;
                    context.Cancel = true;
                    _requested = true;
                    onRequest?.Invoke();
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every platform knows every signal; the others still count.
            }
        }
    }

    /// <summary>Whether a quit was asked for.</summary>
    public bool Requested => _requested;

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
