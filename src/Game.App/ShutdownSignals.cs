using System.Runtime.InteropServices;

namespace Game.App;

/// <summary>
/// Turns SIGTERM and SIGINT (Ctrl+C) into a request to close, which the running loop answers the way it
/// answers the window's close button: the world is disposed (settings flushed) and the app exits 0. A
/// second signal while the first is still being handled is left to its default, so a stuck app can
/// still be stopped.
/// </summary>
public sealed class ShutdownSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private readonly Lock _gate = new();
    private Action? _onRequest;
    private volatile bool _requested;

    public ShutdownSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, Handle));
            }
            catch (PlatformNotSupportedException)
            {
                // Not on this system (the window's own close still works).
            }
        }
    }

    /// <summary>True once a signal asked the app to close.</summary>
    public bool Requested => _requested;

    /// <summary>The signal that asked, for the log.</summary>
    public PosixSignal? Signal { get; private set; }

    /// <summary>Called (on the signal's thread) when a signal asks to close; at once when one already has.</summary>
    public void OnRequest(Action close)
    {
        lock (_gate)
        {
            _onRequest = close;
            if (!_requested) return;
        }
        close();
    }

    private void Handle(PosixSignalContext context)
    {
        Action? close;
        lock (_gate)
        {
            if (_requested) return;
            _requested = true;
            Signal = context.Signal;
            close = _onRequest;
        }
        context.Cancel = true;
        Console.Error.WriteLine($"[Info] {context.Signal} received: closing");
        close?.Invoke();
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
