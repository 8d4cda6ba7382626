namespace Engine.RaylibBackend;

/// <summary>
/// Closes the audio device without letting it hold the process. When the sound server has died the
/// native close can wait forever, so it runs on a background thread that is given a few seconds; if it
/// has not returned by then the game logs one line and goes on quitting, and no later audio call is
/// made (it would wait on the same dead server). A background thread does not keep the process alive.
/// </summary>
public sealed class AudioShutdown
{
    public static readonly TimeSpan DefaultLimit = TimeSpan.FromSeconds(2);

    /// <summary>The one the desktop host and its audio device share.</summary>
    public static AudioShutdown Shared { get; } = new();

    private volatile bool _hung;

    /// <summary>True once a close did not return in time: the device is left as it is.</summary>
    public bool Hung => _hung;

    /// <summary>Runs <paramref name="close"/>; true when it finished within <paramref name="limit"/>.</summary>
    public bool CloseWithin(Action close, TimeSpan limit, Action<string> warn)
    {
        ArgumentNullException.ThrowIfNull(close);
        ArgumentNullException.ThrowIfNull(warn);
        if (_hung) return false;
        Exception? failure = null;
        var worker = new Thread(() =>
        {
            try
            {
                close();
            }
            catch (Exception e)
            {
                failure = e;
            }
        })
        { IsBackground = true, Name = "audio close" };
        worker.Start();
        if (!worker.Join(limit))
        {
            _hung = true;
            warn($"the audio device did not close within {limit.TotalSeconds:0.#} s (the sound server may have stopped); quitting without it");
            return false;
        }
        if (failure is not null) warn($"closing the audio device failed: {failure.Message}");
        return true;
    }
}
