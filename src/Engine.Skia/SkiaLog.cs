namespace Engine.Skia;

/// <summary>Where the rasterisers report bad input: the given world log, else the current one.</summary>
internal static class SkiaLog
{
    public static void Warn(Logger? log, string text)
    {
        if (log is not null) log.Write(LogLevel.Warning, text);
        else Log.Warning(text);
    }
}
