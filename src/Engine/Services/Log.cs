namespace Engine;

public enum LogLevel { Debug = 0, Info = 1, Warning = 2, Error = 3 }

/// <summary>One line of the log.</summary>
public readonly record struct LogLine(LogLevel Level, string Text, float Time, int Frame);

/// <summary>The world's log: normal and error lines; debug lines (per-frame traces) only when switched on.</summary>
public sealed class Logger
{
    private readonly List<LogLine> _lines = new();
    private readonly Clock? _clock;

    internal Logger(Clock? clock) => _clock = clock;

    /// <summary>Keep lines in memory for inspection (headless runs and tests).</summary>
    public bool Record { get; set; }

    public bool DebugEnabled { get; set; }

    /// <summary>Where lines go besides the record (the console in the desktop build).</summary>
    public Action<LogLine>? Sink { get; set; }

    public IReadOnlyList<LogLine> Lines => _lines;

    public void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Debug && !DebugEnabled) return;
        var line = new LogLine(level, text, _clock?.time ?? 0, _clock?.frameCount ?? 0);
        // Workers (picture and sound builders) may report too.
        lock (_lines)
        {
            if (Record) _lines.Add(line);
            Sink?.Invoke(line);
        }
    }

    public bool Contains(string fragment) => _lines.Any(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    public int Count(string fragment) => _lines.Count(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    public void Clear() => _lines.Clear();
}

/// <summary>Log lines for the current world (the console when none runs).</summary>
public static class Log
{
    private static readonly Logger Fallback = new(null) { Sink = l => Console.Error.WriteLine($"[{l.Level}] {l.Text}") };

    private static Logger L => World.CurrentOrNull?.Logger ?? Fallback;

    public static void Info(string text) => L.Write(LogLevel.Info, text);
    public static void Warning(string text) => L.Write(LogLevel.Warning, text);
    public static void Error(string text) => L.Write(LogLevel.Error, text);
    public static void Debug(string text) => L.Write(LogLevel.Debug, text);

    /// <summary>Whether debug lines are kept: a per-frame trace asks first, so it builds no text when they are not.</summary>
    public static bool DebugEnabled => L.DebugEnabled;

    /// <summary>An exception with its type, message and trace.</summary>
    public static void Exception(Exception e, string context) => L.Write(LogLevel.Error, $"{context}: {e}");
}
