using System.Collections.Concurrent;
using Engine;

namespace Game.App;

/// <summary>
/// The log's lines on a text stream (the console's error stream) without the frame waiting for the stream:
/// information and debug lines are queued and written by a thread of their own, in order. A warning or an
/// error is written at once, after every line queued before it, so the lines telling what went wrong are out
/// before the call returns, even if the process dies next. <see cref="Dispose"/> writes whatever is left.
/// </summary>
internal sealed class ConsoleLog : IDisposable
{
    private readonly TextWriter _out;
    private readonly LogLevel _lowest;
    private readonly ConcurrentQueue<LogLine> _queue = new();
    private readonly SemaphoreSlim _queued = new(0);
    // Held while lines go out, so queued lines and at-once lines keep their order.
    private readonly Lock _writing = new();
    private readonly Thread _writer;
    private volatile bool _closed;

    public ConsoleLog(TextWriter output, LogLevel lowest)
    {
        _out = output;
        _lowest = lowest;
        _writer = new Thread(WriteQueued) { IsBackground = true, Name = "log writer", Priority = ThreadPriority.BelowNormal };
        _writer.Start();
    }

    public void Write(LogLine line)
    {
        if (line.Level < _lowest) return;
        if (line.Level < LogLevel.Warning && !_closed)
        {
            _queue.Enqueue(line);
            _queued.Release();
            if (_closed) Flush(); // closed meanwhile: nobody else writes it
            return;
        }
        lock (_writing)
        {
            Drain();
            _out.WriteLine(Format(line));
            _out.Flush();
        }
    }

    /// <summary>Writes every line queued so far before returning.</summary>
    public void Flush()
    {
        lock (_writing)
        {
            Drain();
            _out.Flush();
        }
    }

    private static string Format(LogLine line) => $"[{line.Level}] {line.Text}";

    private void WriteQueued()
    {
        while (!_closed)
        {
            _queued.Wait();
            Flush();
        }
    }

    private void Drain()
    {
        while (_queue.TryDequeue(out var line)) _out.WriteLine(Format(line));
    }

    public void Dispose()
    {
        _closed = true;
        _queued.Release();
        _writer.Join(TimeSpan.FromSeconds(1));
        Flush();
    }
}
